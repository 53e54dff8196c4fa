using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Enemies;

namespace Strikepoint.Game.Services;

/// <summary>
/// Plays a story's score so that it follows the fight: every layer runs from the level's start, in
/// step, and the <see cref="CombatIntensity"/> sets how loud each one is (see
/// <see cref="ScoreLayerGains"/>); stingers for a head shot, the last enemy and the level's end land on
/// the score's next beat. It lives beside the sound front and is idle while no score plays.
/// </summary>
public sealed class AdaptiveScore : Behaviour
{
    /// <summary>
    /// A stinger is scheduled at least this far ahead, and at least the output's mix-ahead
    /// (<see cref="AudioSystem.ScheduleLead"/>), so the mixer has not made that frame yet.
    /// </summary>
    public const double StingerLeadSeconds = 0.05;

    /// <summary>Shots further than this from the listener do not stir the music.</summary>
    public const float ShotHearingDistance = 60f;

    /// <summary>Level of the stingers against the music group's volume.</summary>
    public const float StingerVolume = 0.5f;

    private readonly SoundInstance?[] layers = new SoundInstance?[4];
    private AudioSource? stingerSource;
    private StoryScore? score;
    private float volume;
    private double origin;

    /// <summary>The live sound front's score player, if there is one.</summary>
    public static AdaptiveScore? Current => AudioClipFiles.instance?.adaptiveScore;

    public CombatIntensity Intensity { get; } = new();

    /// <summary>True while a score plays.</summary>
    public bool IsPlaying => score is not null && layers[0] is { IsPlaying: true, IsStopping: false };

    /// <summary>Audio-clock time of the score's first beat.</summary>
    public double Origin => origin;

    public StoryScore? Score => score;

    /// <summary>The last stinger scheduled and its audio-clock time.</summary>
    public ScoreStinger? LastStinger { get; private set; }

    public double LastStingerTime { get; private set; }

    /// <summary>The sound of one layer while the score plays.</summary>
    public SoundInstance? Layer(ScoreLayer layer) => layers[(int)layer];

    /// <summary>Takes over a score whose layers the sound manager has just started at <paramref name="startTime"/>.</summary>
    public void Begin(StoryScore story, ReadOnlySpan<int> layerIds, float layerVolume, double startTime)
    {
        ArgumentNullException.ThrowIfNull(story);
        StopStinger();
        score = story;
        volume = layerVolume;
        origin = startTime;
        LastStinger = null;
        Intensity.Reset();
        for (var i = 0; i < layers.Length; i++)
            layers[i] = i < layerIds.Length ? SoundManager.GetAudio(layerIds[i]) : null;
        ApplyGains();
    }

    /// <summary>Leaves the score (other music is starting).</summary>
    public void End()
    {
        StopStinger();
        score = null;
        Array.Clear(layers);
    }

    /// <summary>The player fired.</summary>
    public void PlayerShot() => Intensity.ShotHeard(1f);

    /// <summary>A shot was fired at <paramref name="position"/>: it counts the more the nearer to the listener.</summary>
    public void ShotAt(Vector3 position)
    {
        var listener = Engine.Module<AudioSystem>().Listener;
        var distance = listener is null ? 0f : Vector3.Distance(listener.Transform.Position, position);
        Intensity.ShotHeard(1f - Math.Min(1f, distance / ShotHearingDistance));
    }

    /// <summary>
    /// Plays <paramref name="stinger"/> on the score's next beat. A level's end outranks the others:
    /// once its stinger is set, a head shot or the last enemy does not replace it.
    /// </summary>
    public void Play(ScoreStinger stinger)
    {
        if (!IsPlaying || score is null)
            return;
        if (LastStinger is ScoreStinger.LevelComplete or ScoreStinger.LevelFailed && stinger is ScoreStinger.HeadShot or ScoreStinger.LastEnemy)
            return;
        var source = StingerSource();
        var audio = Engine.Module<AudioSystem>();
        var time = BeatGrid.NextBeat(origin, score.BeatSeconds, audio.DspTime + Math.Max(StingerLeadSeconds, audio.ScheduleLead));
        source.Clip = score.Stinger(stinger);
        source.Volume = StingerVolume * SoundManager.GlobalMusicVolume;
        source.PlayScheduled(time);
        LastStinger = stinger;
        LastStingerTime = time;
    }

    protected override void Update()
    {
        if (score is null)
            return;
        if (!IsPlaying)
        {
            End();
            return;
        }
        Intensity.Update(Time.DeltaTime, AlertedEnemies());
        ApplyGains();
        if (stingerSource is not null)
            stingerSource.Volume = StingerVolume * SoundManager.GlobalMusicVolume;
    }

    private void ApplyGains()
    {
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i] is { IsPlaying: true, IsStopping: false } layer)
                layer.Volume = volume * ScoreLayerGains.Gain((ScoreLayer)i, Intensity.Level);
        }
    }

    /// <summary>Enemies that have a target: they have seen or heard the player and are in the fight.</summary>
    private static int AlertedEnemies()
    {
        var npcs = NPCRegistry.instance?.Npcs;
        if (npcs is null)
            return 0;
        var count = 0;
        for (var i = 0; i < npcs.Count; i++)
        {
            var npc = npcs[i];
            if (EngineObject.IsAlive(npc) && npc.IsActiveAndEnabled && npc.target is not null)
                count++;
        }
        return count;
    }

    private AudioSource StingerSource()
    {
        if (EngineObject.IsAlive(stingerSource))
            return stingerSource;
        var holder = new GameObject("Score stingers");
        holder.SetActive(false);
        holder.Transform.SetParent(Transform, false);
        stingerSource = holder.AddComponent<AudioSource>();
        stingerSource.PlayOnAwake = false;
        stingerSource.OutsideWorldLevel = true;
        stingerSource.Bus = AudioBus.Music;
        holder.SetActive(true);
        return stingerSource;
    }

    private void StopStinger()
    {
        if (EngineObject.IsAlive(stingerSource))
            stingerSource.Stop();
    }
}
