using Strikepoint.Engine;
using Strikepoint.Engine.Application;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Options;

/// <summary>
/// Holds the player's options for the run: read once at start, changed by the options screen, saved at
/// once on every change and put into effect at once (sound levels, window, field of view). Without a
/// file path (tests, a run that was not given one) the options live in memory only.
/// </summary>
public sealed class OptionsModule : EngineModule
{
    public GameOptions Current { get; private set; } = new();

    /// <summary>Where the options are saved; null keeps them in memory.</summary>
    public string? Path { get; private set; }

    /// <summary>The pause screen holds the music silent whatever its level.</summary>
    public bool MusicHeld { get; private set; }

    /// <summary>Raised after the options changed and were applied.</summary>
    public event Action<GameOptions>? Changed;

    /// <summary>
    /// Reads the options file at <paramref name="path"/> and applies it; <paramref name="adjust"/> lets
    /// the command line's own choices (fullscreen, vsync) win for the run.
    /// </summary>
    public void Load(string path, Action<GameOptions>? adjust = null)
    {
        Path = path;
        Current = OptionsFile.Read(path);
        adjust?.Invoke(Current);
        Apply();
    }

    /// <summary>Takes <paramref name="options"/> as the current options, saves and applies them.</summary>
    public void Set(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var window = options.Borderless != Current.Borderless || options.VSync != Current.VSync || options.FrameCap != Current.FrameCap
            || options.RenderScale != Current.RenderScale;
        Current = options.Copy();
        if (Path is not null)
            OptionsFile.Write(Path, Current);
        ApplySound();
        if (window)
            ApplyDisplay();
        Changed?.Invoke(Current);
    }

    public void HoldMusic(bool held)
    {
        MusicHeld = held;
        ApplySound();
    }

    /// <summary>Puts every option into effect.</summary>
    public void Apply()
    {
        ApplySound();
        ApplyDisplay();
        Changed?.Invoke(Current);
    }

    /// <summary>
    /// Each level multiplies with the settings screen's on/off choice for its group (stored as the
    /// group's 0 or 1 volume) and with the master level.
    /// </summary>
    public void ApplySound()
    {
        var levels = SoundLevels.For(Current,
            PlayerPrefs.GetFloat(StaticKey.GlobalMusicVolume, 1f),
            PlayerPrefs.GetFloat(StaticKey.GlobalSoundsVolume, 1f),
            PlayerPrefs.GetFloat(StaticKey.GlobalUISoundsVolume, 1f));
        if (Engine.GetModule<AudioSystem>() is { } audio)
        {
            audio.Mixer.MasterVolume = levels.Master;
            audio.Mixer.WorldVolume = levels.World;
        }
        var manager = Engine.Module<SoundManagerModule>();
        manager.GlobalMusicVolume = MusicHeld ? 0f : levels.Music;
        manager.GlobalSoundsVolume = levels.Sounds;
        manager.GlobalUISoundsVolume = levels.Interface;
    }

    private void ApplyDisplay()
    {
        if (Engine.GetModule<ApplicationModule>()?.Display is not { } display)
            return;
        display.SetBorderless(Current.Borderless);
        display.SetVSync(Current.VSync);
        display.SetFrameCap(Current.FrameCap);
        display.SetRenderScale(Current.RenderScale / 100f);
    }
}
