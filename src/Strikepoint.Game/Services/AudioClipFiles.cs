using Strikepoint.Engine;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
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
    /// <summary>
    /// Makes a story's adaptive score (off the main thread); when set, a story's music is its score: the
    /// layers play together and <see cref="adaptiveScore"/> follows the fight with them.
    /// </summary>
    [NonSerialized] public Func<int, Task<StoryScore>>? storyScoreLoader;
    [NonSerialized] public StoryScore?[] storyScores = [];
    private Task<StoryScore>?[] storyScoreMaking = [];

    /// <summary>Plays the story scores: their layers' gains and their stingers.</summary>
    [NonSerialized] public AdaptiveScore? adaptiveScore;

    /// <summary>Each layer's sound-manager id of the score last started.</summary>
    public int[] storyScoreLayerIds = new int[4];

    public int uiButtonSoundFileId;
    [NonSerialized] public SoundInstance? uiButtonSoundFileAudio;
    public int bankgroundMusicFileId;
    [NonSerialized] public SoundInstance? bankgroundMusicFileAudio;
    public int[] storyMusicFileId = [];
    [NonSerialized] public SoundInstance?[] storyMusicFileAudio = [];

    protected override void Awake()
    {
        if (Singleton.Claim(Live, this, persistent: true))
            adaptiveScore = GetComponent<AdaptiveScore>() ?? GameObject.AddComponent<AdaptiveScore>();
    }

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
        if ((uint)storyIndex >= (uint)storyMusicAudioClip.Length)
            return;
        if (storyScoreLoader is not null)
        {
            EnsureScoreSlots();
            if (storyScores[storyIndex] is null)
                storyScoreMaking[storyIndex] ??= storyScoreLoader(storyIndex);
            return;
        }
        if (storyMusicAudioClip[storyIndex] is not null || storyMusicLoader is null)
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
        adaptiveScore?.End();
        TakeBackgroundMusic();
        SoundManager.StopAllMusic();
        if (backgroundMusicAudioClip is not null)
            bankgroundMusicFileId = SoundManager.PlayMusic(backgroundMusicAudioClip, 0.6f, true, true, 1f, 1f, 1f);
    }

    public void PlayStoryMusic(int storyIndex)
    {
        adaptiveScore?.End();
        SoundManager.StopAllMusic();
        pendingStory = -1;
        if (storyScoreLoader is not null)
        {
            PlayStoryScore(storyIndex);
            return;
        }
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
        if (pendingStory < 0 || PendingMaking(pendingStory) is { IsCompleted: false })
            return;
        var story = pendingStory;
        pendingStory = -1;
        if (pendingScene == SceneManager.GetActiveScene())
            PlayStoryMusic(story);
    }

    private Task? PendingMaking(int story)
    {
        if (storyScoreLoader is null)
            return storyMusicMaking[story];
        EnsureScoreSlots();
        return storyScoreMaking[story];
    }

    /// <summary>Starts the story's score, every layer on one frame, quiet but for its drone until the fight begins.</summary>
    private void PlayStoryScore(int storyIndex)
    {
        EnsureScoreSlots();
        if (storyScores[storyIndex] is not { } score)
        {
            PrepareStoryMusic(storyIndex);
            if (storyScoreMaking[storyIndex] is not { } making)
                return;
            if (!making.IsCompleted)
            {
                // As with a plain loop: the score comes in once made instead of holding the level's first frame.
                pendingStory = storyIndex;
                pendingScene = SceneManager.GetActiveScene();
                return;
            }
            score = making.GetAwaiter().GetResult();
            storyScores[storyIndex] = score;
            storyScoreMaking[storyIndex] = null;
        }
        // One story's score is held at a time: the others' tens of megabytes go (they are made again if played).
        for (var i = 0; i < storyScores.Length; i++)
        {
            if (i == storyIndex)
                continue;
            storyScoreMaking[i] = null;
            if (storyScores[i] is not null)
            {
                storyScores[i] = null;
                storyMusicAudioClip[i] = null;
            }
        }
        SoundBank.Shared.ReleaseScoresExcept(storyIndex);
        storyMusicAudioClip[storyIndex] = score.Layer(ScoreLayer.Drone);
        var start = SoundManager.PlayMusicLayers(score.Layers, 0.4f, false, 1f, 1f, 1f, storyScoreLayerIds);
        storyMusicFileId[storyIndex] = storyScoreLayerIds[0];
        adaptiveScore?.Begin(score, storyScoreLayerIds, 0.4f, start);
    }

    private void EnsureScoreSlots()
    {
        if (storyScores.Length != storyMusicAudioClip.Length)
            storyScores = new StoryScore?[storyMusicAudioClip.Length];
        if (storyScoreMaking.Length != storyMusicAudioClip.Length)
            storyScoreMaking = new Task<StoryScore>?[storyMusicAudioClip.Length];
    }

    public void PauseAllMusic() => GameEngine.Require().Module<OptionsModule>().HoldMusic(true);

    public void ResumeAllMusic() => GameEngine.Require().Module<OptionsModule>().HoldMusic(false);
}
