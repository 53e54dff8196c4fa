/*
 * Checks the synthesized sound bank clip by clip for level, loudness, format and clean loops, and
 * as a whole for names, caching and repeatable output. Most tests read one bank that the class
 * fixture shares among them, so a clip need not be made again for each case. The test about
 * generation on demand builds its own bank, because it depends on a clip not having been made yet.
 */
using System.Reflection;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Audio.Synthesis;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class SoundBankTests(GeneratedBank generated) : IClassFixture<GeneratedBank>
{
    private readonly SoundBank bank = generated.Bank;

    /// <summary>
    /// MemberData reads static members, which cannot reach the fixture instance, so the names come
    /// from the shared bank.
    /// </summary>
    public static TheoryData<string> AllNames => [.. SoundBank.Shared.Names];

    public static TheoryData<string> MusicNames => [SoundNames.MenuMusic, .. SoundNames.StoryMusic];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void No_clip_clips_and_none_is_silent_or_broken(string name)
    {
        var clip = bank.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioMixer.OutputSampleRate, clip.SampleRate);
        Assert.True(clip.FrameCount > 0);
        Assert.DoesNotContain(clip.ToFloats(), float.IsNaN);
        // The lower bound catches clips that are nearly silent; the 1e-6 on the upper one allows
        // for float rounding at the ceiling.
        Assert.InRange(clip.Peak(), 0.25f, SoundBank.PeakCeiling + 1e-6f);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clips_of_one_category_are_about_equally_loud(string name)
    {
        var clip = bank.Get(name);
        var loudness = Loudness.Measure(clip.ToFloats(), clip.Channels);

        // Loudness may differ from the category's target by 1.5 either way; a target of -20 would
        // accept -21.5 to -18.5.
        Assert.InRange(loudness, SoundBank.TargetLoudness(bank.CategoryOf(name)) - 1.5f, SoundBank.TargetLoudness(bank.CategoryOf(name)) + 1.5f);
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Every_music_loop_lasts_at_least_thirty_seconds_in_stereo_and_loops_without_a_click(string name)
    {
        var clip = bank.Get(name);

        Assert.Equal(SoundCategory.Music, bank.CategoryOf(name));
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.Length >= 30.0, $"{name} lasts {clip.Length:F1} s");
        // The bound of 1.5 sits close to what a clean seam gives and far below a bad cut; the sine
        // test below shows both.
        Assert.InRange(LoopSeam.Ratio(clip), 0.0, 1.5);
    }

    [Fact]
    public void The_seam_measure_catches_a_loop_cut_in_the_middle_of_a_wave()
    {
        // One period is 480 samples. A hundred periods end where the wave begins again, but 100.25
        // end at the crest, so the seam drops from about 0.5 to 0, some 76 times the wave's
        // steepest step of 0.0065.
        static AudioClip Sine(double periods) => new("sine", 48000, 1,
            Enumerable.Range(0, (int)(480 * periods)).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * i / 480.0))).ToArray());

        Assert.InRange(LoopSeam.Ratio(Sine(100)), 0.0, 1.05);
        Assert.True(LoopSeam.Ratio(Sine(100.25)) > 20.0);
    }

    [Fact]
    public void The_music_of_each_story_differs_from_the_others()
    {
        var pieces = SoundNames.StoryMusic.Append(SoundNames.MenuMusic).Select(bank.Get).ToList();

        // Length serves as a cheap sign of difference: no two pieces may have the same number of
        // frames.
        Assert.Equal(pieces.Count, pieces.Select(p => p.FrameCount).Distinct().Count());
    }

    [Fact]
    public void Every_name_constant_has_a_clip_and_every_clip_a_constant()
    {
        var constants = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();

        // Both sides are sorted since order does not matter, and a name missing on either side
        // fails the comparison.
        Assert.Equal(constants.OrderBy(n => n), bank.Names.OrderBy(n => n));
        Assert.Equal(5, SoundNames.StoryMusic.Count);
        Assert.All(SoundNames.Footsteps.Concat(SoundNames.MetalImpacts).Concat(SoundNames.FleshImpacts), n => Assert.True(bank.Contains(n)));
    }

    [Fact]
    public void Clips_are_made_once_on_demand_and_the_same_every_time()
    {
        // The fixture's bank may already hold this clip, which would break the check that it has
        // not been generated.
        var fresh = new SoundBank();
        Assert.False(fresh.IsGenerated(SoundNames.EmptyClick));

        var first = fresh.Get(SoundNames.EmptyClick);

        Assert.True(fresh.IsGenerated(SoundNames.EmptyClick));
        Assert.Same(first, fresh.Get(SoundNames.EmptyClick));
        // Two separate banks must produce identical samples, so synthesis may not depend on
        // unseeded randomness or on which clips were made before.
        Assert.Equal(bank.Get(SoundNames.EmptyClick).Samples.ToArray(), first.Samples.ToArray());
    }

    [Fact]
    public void An_unknown_name_is_refused_clearly()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => bank.Get("shot_laser"));
        // The message has to contain the name asked for, so that a misspelt one can be found from
        // the error.
        Assert.Contains("shot_laser", error.Message, StringComparison.Ordinal);
    }
}
