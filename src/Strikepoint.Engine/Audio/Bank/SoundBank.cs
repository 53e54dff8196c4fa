using System.Collections.Concurrent;
using Strikepoint.Engine.Audio.Bank.Music;
using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Audio.Bank;

/// <summary>
/// Every sound of the game, synthesized by code: the interface click, the menu theme and one music
/// loop per story, gunshots, handling, movement, voices, impacts and the enemies' cues. A clip is
/// generated the first time it is asked for and kept; <see cref="GenerateAll"/> makes them all at
/// once (in parallel) for a loading screen. Each clip's loudness is matched to its category and its
/// peaks are held below full scale.
/// </summary>
/// <remarks>Thread-safe: generation depends on nothing but the name.</remarks>
public sealed partial class SoundBank
{
    /// <summary>No clip's peak goes above this (−1 dBFS).</summary>
    public const float PeakCeiling = 0.89f;

    private static readonly Lazy<SoundBank> SharedBank = new(() => new SoundBank());

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);

    private sealed record Entry(SoundCategory Category, int Channels, Func<float[]> Render);

    public SoundBank() => Register();

    /// <summary>The bank shared by the whole process.</summary>
    public static SoundBank Shared => SharedBank.Value;

    /// <summary>Every clip name, in the order they were registered.</summary>
    public IReadOnlyCollection<string> Names => entries.Keys;

    /// <summary>
    /// The loudness clips of <paramref name="category"/> are matched to: dB relative to full scale of
    /// the loudest 400 ms of the clip (after a 100 Hz high-pass), a mono clip counted as played centred.
    /// </summary>
    public static float TargetLoudness(SoundCategory category) => category switch
    {
        SoundCategory.Interface => -21f,
        SoundCategory.Music => -17f,
        SoundCategory.Weapon => -13f,
        SoundCategory.Handling => -20f,
        SoundCategory.Movement => -22f,
        SoundCategory.Voice => -16f,
        _ => -17f,
    };

    public bool Contains(string name) => entries.ContainsKey(name);

    public SoundCategory CategoryOf(string name) => EntryFor(name).Category;

    /// <summary>True once the clip has been generated.</summary>
    public bool IsGenerated(string name) => clips.TryGetValue(name, out var clip) && clip.IsValueCreated;

    /// <summary>The clip named <paramref name="name"/> (a <see cref="SoundNames"/> constant), generated on first use.</summary>
    /// <exception cref="KeyNotFoundException">No clip has that name.</exception>
    public AudioClip Get(string name)
    {
        if (clips.TryGetValue(name, out var made) && made.IsValueCreated)
            return made.Value;
        var entry = EntryFor(name);
        var clip = clips.GetOrAdd(name, key => new Lazy<AudioClip>(() => Generate(key, entry)));
        if (clip.IsValueCreated)
            return clip.Value;
        // Made here, or by the worker that is making it already.
        using var phase = LoadPhases.Measure("sound synthesis");
        return clip.Value;
    }

    /// <summary>Generates every clip not made yet, spread over the machine's cores.</summary>
    public void GenerateAll() => Parallel.ForEach(entries.Keys, name => Get(name));

    /// <summary>
    /// Starts generating, on worker threads, every clip that is not music and not made yet (what a
    /// level is about to ask for); a clip asked for meanwhile is handed over when its worker is done.
    /// </summary>
    public Task PrepareEffects()
    {
        var missing = new List<string>();
        foreach (var (name, entry) in entries)
        {
            if (entry.Category != SoundCategory.Music && !IsGenerated(name))
                missing.Add(name);
        }
        // Half the processors: the level's build and the sound output's feeder need the rest.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        return missing.Count == 0 ? Task.CompletedTask : Task.Run(() => Parallel.ForEach(missing, options, name => Get(name)));
    }

    private Entry EntryFor(string name) =>
        entries.TryGetValue(name, out var entry) ? entry : throw new KeyNotFoundException($"The sound bank has no clip named '{name}'.");

    private static AudioClip Generate(string name, Entry entry)
    {
        var samples = entry.Render();
        Loudness.Normalise(samples, entry.Channels, TargetLoudness(entry.Category), PeakCeiling);
        // The music loops are the bank's bulk (half a minute of stereo each): 16 bits hold them at half the memory.
        return entry.Category == SoundCategory.Music
            ? AudioClip.Compact(name, Synth.SampleRate, entry.Channels, samples)
            : new AudioClip(name, Synth.SampleRate, entry.Channels, samples);
    }

    private void Add(string name, SoundCategory category, Func<float[]> render, int channels = 1) =>
        entries.Add(name, new Entry(category, channels, render));

    private void AddMusic(string name, MusicStyle style) => Add(name, SoundCategory.Music, () => MusicComposer.Compose(style), channels: 2);
}
