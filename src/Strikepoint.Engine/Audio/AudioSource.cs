using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// A sound source on a scene object: a clip with volume, pitch, loop and positional settings. Its
/// main voice plays with <see cref="Play"/> or <see cref="PlayScheduled(double)"/>; <see cref="PlayOneShot(AudioClip?, float)"/>
/// adds voices that overlap it. Every voice follows the object's position and the source's volume,
/// pitch and mute. Disabling the source stops all of them.
/// </summary>
/// <remarks>
/// Settings may be changed in any phase and reach the mixer at once; the position follows the
/// transform after LateUpdate. Playing needs the source enabled on an active object; on a disabled
/// source the play calls do nothing.
/// </remarks>
public sealed partial class AudioSource : Behaviour
{
    private AudioClip? clip;
    private bool loop;
    private bool playOnAwake = true;
    private EmitterSettings settings = EmitterSettings.Default;

    [NonSerialized] private AudioSystem? system;
    [NonSerialized] private EmitterHandle emitter;
    [NonSerialized] private VoiceHandle voice;
    [NonSerialized] internal int registryIndex = -1;
    [NonSerialized] internal double acousticsDueAt;
    private AcousticSpace? spaceOverride;

    /// <summary>The clip <see cref="Play"/> plays. Changing it does not change a voice already playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    /// <summary>Level, 0 to 1.</summary>
    public float Volume
    {
        get => settings.Volume;
        set => Change(ref settings.Volume, Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
    }

    /// <summary>Playback speed (1 normal); 0 or below holds the sound silent where it is.</summary>
    public float Pitch
    {
        get => settings.Pitch;
        set => Change(ref settings.Pitch, float.IsNaN(value) ? 1f : value);
    }

    /// <summary>Stereo pan of the non-positional part, −1 to 1.</summary>
    public float PanStereo
    {
        get => settings.Pan;
        set => Change(ref settings.Pan, Math.Clamp(value, -1f, 1f));
    }

    /// <summary>0: heard as is, wherever the source is; 1: fully positional (fall-off and pan from the listener).</summary>
    public float SpatialBlend
    {
        get => settings.SpatialBlend;
        set => Change(ref settings.SpatialBlend, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Within this distance the sound plays at full level.</summary>
    public float MinDistance
    {
        get => settings.MinDistance;
        set => Change(ref settings.MinDistance, Math.Max(0f, value));
    }

    /// <summary>Where the fall-off ends: silent there with a linear fall-off, no quieter beyond it with a logarithmic one.</summary>
    public float MaxDistance
    {
        get => settings.MaxDistance;
        set => Change(ref settings.MaxDistance, Math.Max(0f, value));
    }

    public AudioRolloffMode RolloffMode
    {
        get => settings.Rolloff;
        set
        {
            settings.Rolloff = value;
            Push();
        }
    }

    public bool Mute
    {
        get => settings.Mute;
        set
        {
            settings.Mute = value;
            Push();
        }
    }

    /// <summary>Heard apart from the mixer's world level (for sounds that carry their own group's level).</summary>
    public bool OutsideWorldLevel
    {
        get => settings.OutsideWorldLevel;
        set
        {
            settings.OutsideWorldLevel = value;
            Push();
        }
    }

    /// <summary>The bus the source is summed on: music is ducked under loud effects.</summary>
    public AudioBus Bus
    {
        get => settings.Bus;
        set
        {
            settings.Bus = value;
            Push();
        }
    }

    /// <summary>Scale of the reverb send of the space the source is in (1 as the space sets it, 0 dry).</summary>
    public float ReverbSend
    {
        get => settings.ReverbSend;
        set => Change(ref settings.ReverbSend, Math.Max(0f, float.IsNaN(value) ? 0f : value));
    }

    /// <summary>
    /// The space whose reverb the source is heard in: the level's space where the source is (found by
    /// the audio system when it plays and at a modest rate while it moves), unless <see cref="SpaceOverride"/> says otherwise.
    /// </summary>
    public AcousticSpace Space => settings.Space;

    /// <summary>A space to use wherever the source is, or null to follow the level.</summary>
    public AcousticSpace? SpaceOverride
    {
        get => spaceOverride;
        set
        {
            spaceOverride = value;
            acousticsDueAt = 0;
            if (value is { } space)
            {
                settings.Space = space;
                Push();
            }
        }
    }

    /// <summary>The gain the walls between the source and the listener let through (1: nothing in the way).</summary>
    public float Occlusion => settings.Occlusion;

    /// <summary>Whether the main voice repeats; a change reaches a voice already playing.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            system?.Mixer.SetLoop(voice, value);
        }
    }

    /// <summary>Play the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    /// <summary>True while the main voice is scheduled or playing and the source is not paused.</summary>
    public bool IsPlaying => system is not null && !settings.Paused && system.Mixer.IsPlaying(voice);

    /// <summary>True while any voice of the source (main or one-shot) is scheduled, playing or fading out.</summary>
    internal bool IsSoundingAnything => system is not null && system.Mixer.HasVoices(emitter);

    /// <summary>True while <see cref="Pause"/> holds the source.</summary>
    public bool IsPaused => settings.Paused;

    /// <summary>Position of the main voice in its clip, in seconds; setting it seeks.</summary>
    public float Time
    {
        get => system is null ? 0f : (float)system.Mixer.GetPosition(voice);
        set => system?.Mixer.SetPosition(voice, value);
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="position"/> on a temporary object that cleans itself up.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f) =>
        GameEngine.Require().Module<AudioSystem>().PlayClipAtPoint(clip, position, volume);

    protected override void OnEnable()
    {
        system = Engine.Module<AudioSystem>();
        settings.Paused = false;
        settings.Position = Transform.Position;
        emitter = system.Register(this);
        acousticsDueAt = 0;
        Push();
        if (playOnAwake && clip is not null)
            Play();
    }

    protected override void OnDisable()
    {
        system?.Unregister(this, emitter);
        system = null;
        emitter = default;
        voice = default;
        settings.Paused = false;
    }

    /// <summary>Sets what the audio system found out about the source's space and the walls in the way.</summary>
    internal void ApplyAcoustics(AcousticSpace space, float occlusion, float occlusionCutoff)
    {
        if (spaceOverride is { } fixedSpace)
            space = fixedSpace;
        if (space == settings.Space && occlusion == settings.Occlusion && occlusionCutoff == settings.OcclusionCutoff)
            return;
        settings.Space = space;
        settings.Occlusion = occlusion;
        settings.OcclusionCutoff = occlusionCutoff;
        Push();
    }

    internal ref readonly EmitterSettings Settings => ref settings;

    internal void SyncPosition()
    {
        var position = Transform.Position;
        if (position == settings.Position || system is null)
            return;
        settings.Position = position;
        system.Mixer.SetSettings(emitter, settings);
    }

    private void Change(ref float field, float value)
    {
        field = value;
        Push();
    }

    private void Push()
    {
        if (system is not null)
            system.Mixer.SetSettings(emitter, settings);
    }
}
