using Strikepoint.Engine;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Services;

/// <summary>
/// The game's front to the sound manager: the button click, the menu music and each story's music,
/// the stored volume settings, and muting music around pauses and level results.
/// </summary>
public sealed class AudioClipFiles : Behaviour
{
    private static readonly PerEngine<AudioClipFiles> Live = new();

    public static AudioClipFiles? instance => Live.Value;

    /// <summary>Set when a level starts, cleared by the loading scene: the menu then restarts its music.</summary>
    public bool commingFromGame;

    public AudioClip? uiButtonClickAudioClip;
    public AudioClip? backgroundMusicAudioClip;

    /// <summary>The menu music being made (off the main thread) when <see cref="backgroundMusicAudioClip"/> is not given yet.</summary>
    [NonSerialized] public Task<AudioClip>? backgroundMusicMaking;
    /// <summary>Each story's loop; an empty slot is made by <see cref="storyMusicLoader"/> when its story is first played.</summary>
    public AudioClip?[] storyMusicAudioClip = [];

    /// <summary>Makes a story's loop (off the main thread); null when every loop is given up front.</summary>
    [NonSerialized] public Func<int, Task<AudioClip>>? storyMusicLoader;
    private Task<AudioClip>?[] storyMusicMaking = [];

    /// <summary>The story whose loop was asked for while still being made (-1: none), and the scene that asked.</summary>
    [NonSerialized] private int pendingStory = -1;
    [NonSerialized] private Scene? pendingScene;

    public int uiButtonSoundFileId;
    [NonSerialized] public SoundInstance? uiButtonSoundFileAudio;
    public int bankgroundMusicFileId;
    [NonSerialized] public SoundInstance? bankgroundMusicFileAudio;
    public int[] storyMusicFileId = [];
    [NonSerialized] public SoundInstance?[] storyMusicFileAudio = [];

    protected override void Awake() => Singleton.Claim(Live, this, persistent: true);

    protected override void OnDestroy() => Singleton.Release(Live, this);

    protected override void Start()
    {
        SettingGlobalSoundAndMusicVolume();
        storyMusicFileId = new int[storyMusicAudioClip.Length];
        storyMusicFileAudio = new SoundInstance?[storyMusicAudioClip.Length];
        if (storyMusicMaking.Length != storyMusicAudioClip.Length)
            storyMusicMaking = new Task<AudioClip>?[storyMusicAudioClip.Length];
        // Silent starts register every clip with the sound manager once, so the handles exist before the first audible play.
        if (uiButtonClickAudioClip is not null)
        {
            uiButtonSoundFileId = SoundManager.PlayUISound(uiButtonClickAudioClip, 0f);
            uiButtonSoundFileAudio = SoundManager.GetAudio(uiButtonSoundFileId);
        }
        // Still being made at the splash, the menu music is registered when the loading screen first plays it.
        if (backgroundMusicAudioClip is not null || backgroundMusicMaking is { IsCompleted: true })
            TakeBackgroundMusic();
        for (var i = 0; i < storyMusicAudioClip.Length; i++)
            RegisterStoryMusic(i);
        // The story last played is the likely next one: its loop is made while the menu is up.
        PrepareStoryMusic(PlayerPrefs.GetInt(StaticKey.LastStoryIndex, 0));
    }

    private void RegisterStoryMusic(int storyIndex)
    {
        if (storyMusicAudioClip[storyIndex] is not { } clip)
            return;
        storyMusicFileId[storyIndex] = SoundManager.PlayMusic(clip, 0f, true, false, 1f, 1f, 1f);
        storyMusicFileAudio[storyIndex] = SoundManager.GetAudio(storyMusicFileId[storyIndex]);
    }

    /// <summary>Starts making a story's loop in the background if it is not there yet (a level of the story is about to load).</summary>
    public void PrepareStoryMusic(int storyIndex)
    {
        if ((uint)storyIndex >= (uint)storyMusicAudioClip.Length || storyMusicAudioClip[storyIndex] is not null || storyMusicLoader is null)
            return;
        if (storyMusicMaking.Length != storyMusicAudioClip.Length)
            storyMusicMaking = new Task<AudioClip>?[storyMusicAudioClip.Length];
        storyMusicMaking[storyIndex] ??= storyMusicLoader(storyIndex);
    }

    public void SettingGlobalSoundAndMusicVolume()
    {
        GameEngine.Require().Module<OptionsModule>().ApplySound();
    }

    /// <summary>Restarts the click: any interface sound still playing stops first.</summary>
    public void PlayUIButtonSound()
    {
        SoundManager.StopAllUISounds();
        if (uiButtonClickAudioClip is not null)
            uiButtonSoundFileId = SoundManager.PlayUISound(uiButtonClickAudioClip, 1f);
    }

    /// <summary>Takes the made menu music over (waiting for its worker if need be) and registers it silently once.</summary>
    private void TakeBackgroundMusic()
    {
        if (backgroundMusicAudioClip is null && backgroundMusicMaking is { } making)
        {
            backgroundMusicAudioClip = making.GetAwaiter().GetResult();
            backgroundMusicMaking = null;
        }
        if (backgroundMusicAudioClip is null || bankgroundMusicFileAudio is not null)
            return;
        bankgroundMusicFileId = SoundManager.PlayMusic(backgroundMusicAudioClip, 0f, true, true, 1f, 1f, 1f);
        bankgroundMusicFileAudio = SoundManager.GetAudio(bankgroundMusicFileId);
    }

    public void PlayBackgroundMusic()
    {
        pendingStory = -1;
        TakeBackgroundMusic();
        SoundManager.StopAllMusic();
        if (backgroundMusicAudioClip is not null)
            bankgroundMusicFileId = SoundManager.PlayMusic(backgroundMusicAudioClip, 0.6f, true, true, 1f, 1f, 1f);
    }

    public void PlayStoryMusic(int storyIndex)
    {
        SoundManager.StopAllMusic();
        pendingStory = -1;
        if (storyMusicAudioClip[storyIndex] is null)
        {
            PrepareStoryMusic(storyIndex);
            if (storyMusicMaking[storyIndex] is not { } making)
                return;
            if (!making.IsCompleted)
            {
                // Begun when the level started loading, but a quick load can be there first: the loop
                // fades in as soon as it is made, instead of holding the level's first frame until then.
                pendingStory = storyIndex;
                pendingScene = SceneManager.GetActiveScene();
                return;
            }
            storyMusicAudioClip[storyIndex] = making.GetAwaiter().GetResult();
            storyMusicMaking[storyIndex] = null;
        }
        storyMusicFileId[storyIndex] = SoundManager.PlayMusic(storyMusicAudioClip[storyIndex]!, 0.4f, true, false, 1f, 1f, 1f);
    }

    /// <summary>A story loop asked for before it was made starts once it is, unless its level has been left or other music asked for.</summary>
    protected override void Update()
    {
        if (pendingStory < 0 || storyMusicMaking[pendingStory] is { IsCompleted: false })
            return;
        var story = pendingStory;
        pendingStory = -1;
        if (pendingScene == SceneManager.GetActiveScene())
            PlayStoryMusic(story);
    }

    public void PauseAllMusic() => GameEngine.Require().Module<OptionsModule>().HoldMusic(true);

    public void ResumeAllMusic() => GameEngine.Require().Module<OptionsModule>().HoldMusic(false);
}
