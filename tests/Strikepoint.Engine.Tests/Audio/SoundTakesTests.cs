/*
 * Checks the sounds of the generated bank by analysing their samples: how many takes each has,
 * whether the takes differ while matching in loudness, and whether shots open with a falling
 * chirp. The bank comes from a class fixture, so xUnit hands the same one to each test here. Takes
 * are compared by correlation and shots by a small spectrum search, both done by the helpers at
 * the end.
 */
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Audio.Synthesis;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class SoundTakesTests(GeneratedBank generated) : IClassFixture<GeneratedBank>
{
    private readonly SoundBank bank = generated.Bank;

    /// <summary>
    /// Theory data is read from a static member, where the fixture's bank is out of reach, so the
    /// names come from the shared bank.
    /// </summary>
    public static TheoryData<string> NamesWithTakes => [.. SoundBank.Shared.Names.Where(name => SoundBank.Shared.TakesOf(name) > 1)];

    private static readonly string[] Shots =
        [SoundNames.PistolShot, SoundNames.RifleShot, SoundNames.ShotgunShot, SoundNames.SniperShot, SoundNames.MachineGunShot, SoundNames.EnemyShot];

    public static TheoryData<string> PlayerShots => [.. Shots];

    [Fact]
    public void Shots_footsteps_impacts_explosions_and_voices_all_have_several_takes()
    {
        string[] varied = [.. Shots, SoundNames.EnemyShotFar, SoundNames.Explosion, .. SoundNames.Footsteps,
            .. SoundNames.MetalImpacts, .. SoundNames.FleshImpacts, SoundNames.PainSmall, SoundNames.PainBig, SoundNames.Death, SoundNames.EnemyAlert, SoundNames.EnemyTaunt];

        Assert.All(varied, name => Assert.True(bank.TakesOf(name) >= 3, $"{name} has {bank.TakesOf(name)} takes"));
        Assert.Equal(1, bank.TakesOf(SoundNames.UiClick));
        // A sound with a single take carries no variant set at all, so code that reads Variants
        // must expect null.
        Assert.Null(bank.Get(SoundNames.UiClick).Variants);
    }

    [Theory]
    [MemberData(nameof(NamesWithTakes))]
    public void Takes_of_one_sound_differ_from_each_other_yet_are_as_loud(string name)
    {
        var variants = bank.Get(name).Variants!;
        Assert.True(variants.IsComplete);
        var takes = Enumerable.Range(0, variants.Count).Select(i => variants[i]!.ToFloats()).ToArray();
        // The first take is the yardstick: each take must lie within 1.5 of it, so two later takes
        // may be up to 3 apart.
        var first = Loudness.Measure(takes[0], 1);

        for (var i = 0; i < takes.Length; i++)
        {
            Assert.Same(variants, variants[i]!.Variants);
            Assert.InRange(Loudness.Measure(takes[i], 1), first - 1.5f, first + 1.5f);
            for (var j = i + 1; j < takes.Length; j++)
            {
                // Trying shifts of up to 48 frames either way keeps a copy that was merely moved a
                // little from passing as a different take.
                var similarity = MaxCorrelation(takes[i], takes[j], maxLag: 48);
                Assert.True(similarity < 0.9, $"{name} takes {i} and {j} correlate at {similarity:F3}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(PlayerShots))]
    public void A_shot_opens_with_a_chirp_falling_from_about_ten_kilohertz(string name)
    {
        var shot = bank.Get(name).ToFloats();
        var onset = DominantFrequency(shot, 0, 2000, 16000);
        // The same search 12 ms later must find a clearly lower peak: an onset at 10000 Hz calls
        // for less than 7500 Hz here.
        var later = DominantFrequency(shot, Synth.Frames(0.012), 2000, 16000);

        Assert.InRange(onset, 8000, 12000);
        Assert.True(later < onset * 0.75, $"{name}: {onset:F0} Hz at the onset, {later:F0} Hz 12 ms on");
    }

    /// <summary>The largest normalised cross-correlation of two signals within ±<paramref name="maxLag"/> frames.</summary>
    private static double MaxCorrelation(float[] a, float[] b, int maxLag)
    {
        // Takes can differ in length, so energies and products cover the common part.
        var length = Math.Min(a.Length, b.Length);
        double energyA = 0, energyB = 0;
        for (var i = 0; i < length; i++)
        {
            energyA += a[i] * (double)a[i];
            energyB += b[i] * (double)b[i];
        }
        var best = 0.0;
        for (var lag = -maxLag; lag <= maxLag; lag++)
        {
            var sum = 0.0;
            // The start keeps i + lag from going below zero: at lag −48 the sum begins with a[48]
            // against b[0].
            for (var i = Math.Max(0, -lag); i < length && i + lag < length; i++)
                sum += a[i] * (double)b[i + lag];
            // The absolute value makes an inverted copy count as alike. Dividing by the full
            // energies keeps the result at 1 or less, and a silent take gives NaN, which fails the
            // caller's comparison.
            best = Math.Max(best, Math.Abs(sum) / Math.Sqrt(energyA * energyB));
        }
        return best;
    }

    /// <summary>The strongest frequency (100 Hz steps) between two bounds in a Hann-windowed 4 ms from <paramref name="start"/>.</summary>
    private static double DominantFrequency(float[] signal, int start, double low, double high)
    {
        // The signal must hold this many frames from the start position, or the indexing below
        // throws.
        var frames = Synth.Frames(0.004);
        var best = low;
        // Below any real power, so the first frequency tried is taken even from silence.
        var bestPower = -1.0;
        for (var frequency = low; frequency <= high; frequency += 100)
        {
            double re = 0, im = 0;
            for (var i = 0; i < frames; i++)
            {
                // The window falls to zero at both ends, so cutting out so short a slice does not
                // smear strong tones across the spectrum.
                var window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (frames - 1));
                var angle = 2 * Math.PI * frequency * i / Synth.SampleRate;
                re += signal[start + i] * window * Math.Cos(angle);
                im -= signal[start + i] * window * Math.Sin(angle);
            }
            var power = re * re + im * im;
            if (power > bestPower)
            {
                bestPower = power;
                best = frequency;
            }
        }
        return best;
    }
}
