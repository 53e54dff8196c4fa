using Strikepoint.Engine;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;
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
    public AudioClip[] storyMusicAudioClip = [];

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
        // Silent starts register every clip with the sound manager once, so the handles exist before the first audible play.
        if (uiButtonClickAudioClip is not null)
        {
            uiButtonSoundFileId = SoundManager.PlayUISound(uiButtonClickAudioClip, 0f);
            uiButtonSoundFileAudio = SoundManager.GetAudio(uiButtonSoundFileId);
        }
        if (backgroundMusicAudioClip is not null)
        {
            bankgroundMusicFileId = SoundManager.PlayMusic(backgroundMusicAudioClip, 0f, true, true, 1f, 1f, 1f);
            bankgroundMusicFileAudio = SoundManager.GetAudio(bankgroundMusicFileId);
        }
        for (var i = 0; i < storyMusicAudioClip.Length; i++)
        {
            storyMusicFileId[i] = SoundManager.PlayMusic(storyMusicAudioClip[i], 0f, true, false, 1f, 1f, 1f);
            storyMusicFileAudio[i] = SoundManager.GetAudio(storyMusicFileId[i]);
        }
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

    public void PlayBackgroundMusic()
    {
        SoundManager.StopAllMusic();
        if (backgroundMusicAudioClip is not null)
            bankgroundMusicFileId = SoundManager.PlayMusic(backgroundMusicAudioClip, 0.6f, true, true, 1f, 1f, 1f);
    }

    public void PlayStoryMusic(int storyIndex)
    {
        SoundManager.StopAllMusic();
        storyMusicFileId[storyIndex] = SoundManager.PlayMusic(storyMusicAudioClip[storyIndex], 0.4f, true, false, 1f, 1f, 1f);
    }

    public void PauseAllMusic() => GameEngine.Require().Module<OptionsModule>().HoldMusic(true);

    public void ResumeAllMusic() => GameEngine.Require().Module<OptionsModule>().HoldMusic(false);
}
