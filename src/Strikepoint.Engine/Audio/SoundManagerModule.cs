using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// The sound manager behind <see cref="SoundManager"/>: music, sound-effect and interface groups with
/// global volumes, sounds addressed by integer ids, fades timed on the audio clock. Each sound plays
/// on its own non-positional source under one object that survives scene loads; sounds that do not
/// persist stop when the scene is left.
/// </summary>
public sealed class SoundManagerModule : EngineModule
{
    private readonly List<SoundInstance> playing = new(16);
    private readonly Dictionary<int, SoundInstance> byId = [];
    private AudioSystem? audio;
    private GameObject? root;
    private int nextId = 1;
    private float musicVolume = 1f;
    private float soundsVolume = 1f;
    private float uiSoundsVolume = 1f;

    public float GlobalMusicVolume
    {
        get => musicVolume;
        set => SetGroupVolume(ref musicVolume, value, SoundGroup.Music);
    }

    public float GlobalSoundsVolume
    {
        get => soundsVolume;
        set => SetGroupVolume(ref soundsVolume, value, SoundGroup.Sound);
    }

    public float GlobalUISoundsVolume
    {
        get => uiSoundsVolume;
        set => SetGroupVolume(ref uiSoundsVolume, value, SoundGroup.UISound);
    }

    /// <summary>Sounds still playing or fading out.</summary>
    public int Count => playing.Count;

    private AudioSystem Audio => audio ??= Engine.Module<AudioSystem>();

    public float GroupVolume(SoundGroup group) => group switch
    {
        SoundGroup.Music => musicVolume,
        SoundGroup.Sound => soundsVolume,
        _ => uiSoundsVolume,
    };

    /// <summary>Plays an interface sound once; it goes on across scene loads.</summary>
    public int PlayUISound(AudioClip clip, float volume = 1f) =>
        Start(SoundGroup.UISound, clip, volume, loop: false, persist: true, fadeInSeconds: 0f, fadeOutSeconds: 0f).Id;

    /// <summary>Stops every interface sound at once.</summary>
    public void StopAllUISounds() => StopGroup(SoundGroup.UISound, immediately: true);

    /// <summary>
    /// Plays music: other music still playing fades out over <paramref name="currentMusicFadeOutSeconds"/>,
    /// this one fades in over <paramref name="fadeInSeconds"/> and, when stopped, fades out over
    /// <paramref name="fadeOutSeconds"/>.
    /// </summary>
    public int PlayMusic(AudioClip clip, float volume, bool loop, bool persist, float fadeInSeconds, float fadeOutSeconds, float currentMusicFadeOutSeconds)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Group == SoundGroup.Music && !playing[i].IsStopping)
                Stop(playing[i], currentMusicFadeOutSeconds);
        }
        return Start(SoundGroup.Music, clip, volume, loop, persist, fadeInSeconds, fadeOutSeconds).Id;
    }

    /// <summary>
    /// Plays looping music made of layers that must stay in step (an adaptive score): every layer
    /// starts on one frame of the mixer, the next to be mixed (a layer whose call comes after the mixer
    /// has rendered on joins from where the others are), each is its own sound (its <see cref="SoundInstance.Volume"/>
    /// cross-fades it without restarting it), and other music fades out as with <see cref="PlayMusic"/>.
    /// </summary>
    /// <param name="ids">Receives each layer's id, in the order of <paramref name="layers"/>.</param>
    /// <returns>The audio-clock time (<see cref="AudioSystem.DspTime"/>) at which the layers start: the origin of their beat grid.</returns>
    public double PlayMusicLayers(IReadOnlyList<AudioClip> layers, float volume, bool persist, float fadeInSeconds, float fadeOutSeconds,
        float currentMusicFadeOutSeconds, Span<int> ids)
    {
        ArgumentNullException.ThrowIfNull(layers);
        if (ids.Length < layers.Count)
            throw new ArgumentException("There must be room for one id per layer.", nameof(ids));
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Group == SoundGroup.Music && !playing[i].IsStopping)
                Stop(playing[i], currentMusicFadeOutSeconds);
        }
        var startFrame = Audio.Mixer.Clock;
        for (var i = 0; i < layers.Count; i++)
            ids[i] = Start(SoundGroup.Music, layers[i], volume, true, persist, fadeInSeconds, fadeOutSeconds, startFrame).Id;
        return startFrame / (double)AudioMixer.OutputSampleRate;
    }

    /// <summary>Stops all music, each piece fading out over its own fade-out time.</summary>
    public void StopAllMusic() => StopGroup(SoundGroup.Music, immediately: false);

    /// <summary>The sound with this id while it plays or fades out; null once it has finished or for an unknown id.</summary>
    public SoundInstance? GetAudio(int audioId) => byId.GetValueOrDefault(audioId);

    internal void Stop(SoundInstance instance, float fadeOutSeconds)
    {
        if (!instance.IsPlaying || instance.IsStopping)
            return;
        if (fadeOutSeconds <= 0f)
        {
            Finish(instance);
            return;
        }
        instance.MarkStopping();
        instance.BeginFade(0f, fadeOutSeconds, Audio.DspTime);
    }

    internal void Apply(SoundInstance instance)
    {
        if (instance.IsPlaying && EngineObject.IsAlive(instance.Source))
            instance.Source.Volume = instance.Volume * instance.FadeLevel * GroupVolume(instance.Group);
    }

    protected internal override void OnLateFrame()
    {
        var now = Audio.DspTime;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var instance = playing[i];
            var faded = instance.Update(now);
            var ended = !EngineObject.IsAlive(instance.Source) || !instance.Source.IsPlaying;
            if ((instance.IsStopping && faded) || ended)
                Finish(instance);
            else
                Apply(instance);
        }
    }

    protected internal override void OnSceneUnloading(Scene scene)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (!playing[i].Persist)
                Finish(playing[i]);
        }
    }

    private SoundInstance Start(SoundGroup group, AudioClip clip, float volume, bool loop, bool persist, float fadeInSeconds, float fadeOutSeconds,
        long startFrame = -1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var source = CreateSource(group, clip, loop);
        var instance = new SoundInstance(this, nextId++, group, clip, source, volume, loop, persist, fadeInSeconds, fadeOutSeconds);
        var now = Audio.DspTime;
        instance.BeginFade(0f, 0.0, now);
        instance.BeginFade(1f, instance.FadeInSeconds, now);
        playing.Add(instance);
        byId.Add(instance.Id, instance);
        Apply(instance);
        if (startFrame < 0)
            source.Play();
        else
            source.PlayScheduled(startFrame / (double)AudioMixer.OutputSampleRate, joinLate: true);
        return instance;
    }

    private AudioSource CreateSource(SoundGroup group, AudioClip clip, bool loop)
    {
        if (!EngineObject.IsAlive(root))
        {
            root = new GameObject("SoundManager");
            EngineObject.DontDestroyOnLoad(root);
        }
        var gameObject = new GameObject($"{group} {clip.Name}");
        gameObject.SetActive(false);
        gameObject.Transform.SetParent(root.Transform, false);
        var source = gameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutsideWorldLevel = true;
        source.Bus = group switch
        {
            SoundGroup.Music => AudioBus.Music,
            SoundGroup.UISound => AudioBus.Interface,
            _ => AudioBus.Effects,
        };
        source.Clip = clip;
        source.Loop = loop;
        gameObject.SetActive(true);
        return source;
    }

    private void StopGroup(SoundGroup group, bool immediately)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (i >= playing.Count || playing[i].Group != group)
                continue;
            var instance = playing[i];
            Stop(instance, immediately ? 0f : instance.FadeOutSeconds);
        }
    }

    private void Finish(SoundInstance instance)
    {
        if (!instance.IsPlaying)
            return;
        instance.MarkFinished();
        playing.Remove(instance);
        byId.Remove(instance.Id);
        if (EngineObject.IsAlive(instance.Source))
        {
            instance.Source.Stop();
            EngineObject.Destroy(instance.Source.GameObject);
        }
    }

    private void SetGroupVolume(ref float field, float value, SoundGroup group)
    {
        field = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        for (var i = 0; i < playing.Count; i++)
        {
            if (playing[i].Group == group)
                Apply(playing[i]);
        }
    }
}
