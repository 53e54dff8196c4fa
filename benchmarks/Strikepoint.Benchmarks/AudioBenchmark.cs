/*
 * Times sound generation and mixing in three stages and prints each result to the console. Run
 * fills one SoundBank, and the clips read from it feed both MixerAlone, which calls the mixer
 * directly, and EngineFrames, which reaches it through sources in a built level. The bank must be
 * filled before those stages, so that making clips is not counted as mixing. Sequential generation
 * is timed on a second bank, because the first already holds its clips.
 */
using System.Diagnostics;
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Mixer cost with 64 voices (mono and stereo, half of them resampled, half positional and so
/// filtered by the air, a third behind walls, all sent to the three spaces' reverbs, through the
/// ducking and the true-peak limiter), managed bytes per mixed buffer and per engine frame with 64
/// playing sources in a built level (their spaces and occlusion rays looked up as in play), and
/// sound-bank generation time.
/// </summary>
internal static class AudioBenchmark
{
    private const int BufferFrames = 1024;
    private const int Voices = 64;

    public static void Run()
    {
        var bank = new SoundBank();
        var generation = Stopwatch.StartNew();
        bank.GenerateAll();
        Console.WriteLine($"bank generation, all {bank.Names.Count} clips in parallel: {generation.Elapsed.TotalMilliseconds,8:F0} ms");
        PrintSequentialGeneration();
        PrintScores(bank);

        // The later stages index this array modulo its length, so clips repeat across voices if
        // the bank has fewer than 64.
        var clips = bank.Names.Select(bank.Get).ToArray();
        MixerAlone(clips);
        EngineFrames(clips);
    }

    /// <summary>What a story's adaptive score costs to make (on one worker, as a level's loading makes it) and to hold.</summary>
    private static void PrintScores(SoundBank bank)
    {
        var takes = 0L;
        foreach (var name in bank.Names)
        {
            // Counting starts at index 1, so a clip with four variants adds the bytes of three,
            // and a clip without variants adds nothing.
            if (bank.Get(name).Variants is { } variants)
            {
                for (var i = 1; i < variants.Count; i++)
                    takes += variants[i]!.SampleBytes;
            }
        }
        Console.WriteLine($"extra takes of shots, footsteps, impacts, explosions and voices: {takes / 1048576.0,6:F1} MB");
        for (var story = 0; story < SoundBank.ScoreCount; story++)
        {
            var making = Stopwatch.StartNew();
            var score = bank.Score(story);
            Console.WriteLine($"story score {score.Name,-16} made in {making.Elapsed.TotalMilliseconds,6:F0} ms, holds {score.SampleBytes / 1048576.0,5:F1} MB, beat {score.BeatSeconds * 1000:F1} ms");
        }
    }

    private static void PrintSequentialGeneration()
    {
        // GenerateAll is not called on this bank, so each Get below is timed making its clip on
        // its own. The times are summed per category, starting from 0 when a category first
        // appears.
        var fresh = new SoundBank();
        var totals = new Dictionary<SoundCategory, double>();
        foreach (var name in fresh.Names)
        {
            var watch = Stopwatch.StartNew();
            fresh.Get(name);
            var category = fresh.CategoryOf(name);
            totals[category] = totals.GetValueOrDefault(category) + watch.Elapsed.TotalMilliseconds;
        }
        foreach (var (category, milliseconds) in totals)
            Console.WriteLine($"bank generation, one after another: {category,-10} {milliseconds,8:F0} ms");
        Console.WriteLine($"bank generation, one after another: total      {totals.Values.Sum(),8:F0} ms");
    }

    private static void MixerAlone(AudioClip[] clips)
    {
        var mixer = new AudioMixer();
        mixer.SetListener(Vector3.Zero, Quaternion.Identity);
        for (var i = 0; i < Voices; i++)
        {
            var emitter = mixer.CreateEmitter();
            var settings = EmitterSettings.Default;
            settings.Volume = 0.1f;
            // Even voices play at pitch 1, odd ones from 0.94 at voice 1 up to 1.56 at voice 63.
            // The blend below changes every two voices, so all four pairings of pitch and blend
            // occur.
            settings.Pitch = i % 2 == 0 ? 1f : 0.93f + 0.01f * i;
            settings.SpatialBlend = i % 4 < 2 ? 1f : 0f;
            settings.Position = new Vector3(i - 32f, 0f, 5f + i);
            // The cast yields the values 1, 2 and 3 in turn and never 0.
            settings.Space = (AcousticSpace)(1 + i % 3);
            settings.Bus = i % 8 == 0 ? AudioBus.Music : AudioBus.Effects;
            if (i % 3 == 0)
            {
                settings.Occlusion = 0.2f;
                settings.OcclusionCutoff = 650f;
            }
            mixer.SetSettings(emitter, settings);
            // Looping keeps all the voices sounding through the warm-up and the timed buffers; a
            // clip that ended would make later buffers cheaper.
            mixer.Play(emitter, clips[i % clips.Length], 0, loop: true);
        }
        var buffer = new float[BufferFrames * AudioMixer.OutputChannels];
        var result = Measure.Run(() => mixer.Mix(buffer), warmup: 200, iterations: 2000);
        Measure.Print($"mix {BufferFrames} frames, {Voices} voices", result);
        // Mean microseconds per buffer times buffers per second, over 1000, gives milliseconds of
        // work per second of audio. At a rate of 48,000, for example, 200 µs per buffer is 46.875
        // × 200 / 1000 = 9.4 ms. Dividing by 10 turns that into a percentage, as one core has 1000
        // ms in each second.
        var perSecond = result.MeanMicroseconds * AudioMixer.OutputSampleRate / BufferFrames / 1000.0;
        Console.WriteLine($"mixer cost per second of audio, {Voices} voices, reverb and occlusion on: {perSecond:F2} ms ({perSecond / 10.0:F2} % of one core)");
        Console.WriteLine($"managed bytes per mixed buffer: {result.BytesPerIteration:F1}");
    }

    private static void EngineFrames(AudioClip[] clips)
    {
        using var engine = new GameEngine();
        var audio = engine.AddModule(new AudioSystem());
        // The compound: a walled yard round a two-storey building, so rays meet walls and spaces differ.
        var level = LevelFile.Load(ContentFile("levels/compound.level"));
        LevelBuilder.Build(level, null, new LevelBuildOptions { BakeNavigation = false });
        var listener = new GameObject("listener");
        listener.Transform.Position = level.CellCenter(20, 26, 1.6f);
        listener.AddComponent<AudioListener>();
        var sources = new AudioSource[Voices];
        for (var i = 0; i < Voices; i++)
        {
            var source = sources[i] = new GameObject($"source {i}").AddComponent<AudioSource>();
            // Fills rows of 36 cells, eight cells apart: source 0 is at (2, 2), source 35 at (37,
            // 2), source 36 at (2, 10) and source 63 at (29, 10).
            source.Transform.Position = level.CellCenter(2 + i % 36, 2 + i / 36 * 8, 1.2f);
            source.Clip = clips[i % clips.Length];
            source.Loop = true;
            source.Volume = 0.1f;
            source.SpatialBlend = 1f;
            source.Play();
        }
        var frame = 0;
        // Each frame's offset is added to these fixed starting points, not to the last position,
        // so sources sway by at most one unit along x and never drift away.
        var homes = new Vector3[Voices];
        for (var i = 0; i < Voices; i++)
            homes[i] = sources[i].Transform.Position;
        var raysBefore = audio.OcclusionRays;
        var result = Measure.Run(() =>
        {
            // Sources move every frame, so the pose copy does real work.
            var offset = new Vector3(MathF.Sin(frame * 0.05f), 0f, 0f);
            for (var i = 0; i < sources.Length; i++)
                sources[i].Transform.Position = homes[i] + offset;
            engine.Step(1.0 / 60.0);
            frame++;
        }, warmup: 120, iterations: 1200);
        // The frame counter and the ray count both span every call of the lambda, warm-up
        // included, so they match. Dividing frames by 60 gives simulated seconds, not real ones:
        // 1320 frames are 22 s.
        var rays = (audio.OcclusionRays - raysBefore) / (frame / 60.0);
        Measure.Print($"engine frame, {Voices} playing sources in a level (null device)", result);
        Console.WriteLine($"managed bytes per engine frame with audio: {result.BytesPerIteration:F1} (frames {frame}); occlusion rays per second: {rays:F0}");
    }

    /// <summary>
    /// Climbs from the program's own folder towards the root and returns the first match, so the
    /// working directory does not matter. Throws when no parent folder holds the file.
    /// </summary>
    private static string ContentFile(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Join(folder.FullName, "content", relative);
            if (File.Exists(path))
                return path;
        }
        throw new FileNotFoundException($"No content/{relative} above {AppContext.BaseDirectory}.");
    }
}
