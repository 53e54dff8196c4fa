/*
 * Stores what the settings screen's buttons and slider choose in PlayerPrefs, then has the view
 * redraw that screen. The on and off buttons come in pairs that share one setter, called with 1 or
 * 0. Sound and music also go through OptionsModule.ApplySound, which has to follow the writes to
 * act on the new values.
 */
using Strikepoint.Engine;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Frontend;

public sealed partial class Menu
{
    public const float MinimumSensitivity = 0.1f;
    public const float MaximumSensitivity = 0.9f;

    /// <summary>The options screen, opened from the settings screen.</summary>
    public OptionsDialog? optionsDialog;

    public void OpenOptions() => optionsDialog?.Open();

    public void SoundOnButtonClicked() => SetSound(1);

    public void SoundOffButtonClicked() => SetSound(0);

    /// <summary>The click starts first, so the sound-off click is heard before the volume drops.</summary>
    private static void SetSound(int on)
    {
        Click();
        PlayerPrefs.SetInt(StaticKey.SoundOnOff, on);
        // The same 1 or 0 serves as flag and as volume, so switching sound on stores full volume 1
        // and replaces any level in between that was stored before.
        PlayerPrefs.SetFloat(StaticKey.GlobalSoundsVolume, on);
        PlayerPrefs.SetFloat(StaticKey.GlobalUISoundsVolume, on);
        GameEngine.Require().Module<OptionsModule>().ApplySound();
        View?.GameSettingScreenUI();
    }

    public void MusicOnButtonClicked() => SetMusic(1);

    public void MusicOffButtonClicked() => SetMusic(0);

    private static void SetMusic(int on)
    {
        Click();
        PlayerPrefs.SetInt(StaticKey.MusicOnOff, on);
        PlayerPrefs.SetFloat(StaticKey.GlobalMusicVolume, on);
        GameEngine.Require().Module<OptionsModule>().ApplySound();
        View?.GameSettingScreenUI();
    }

    public void AutoFireOnButtonClicked() => SetFlag(StaticKey.AutoFireOnOff, 1);

    public void AutoFireOffButtonClicked() => SetFlag(StaticKey.AutoFireOnOff, 0);

    public void GraphicHighButtonClicked() => SetFlag(StaticKey.GraphicHighLow, 1);

    public void GraphicLowButtonClicked() => SetFlag(StaticKey.GraphicHighLow, 0);

    /// <summary>
    /// Only stores the flag and redraws; unlike sound and music, nothing is applied to the running
    /// engine here.
    /// </summary>
    private static void SetFlag(string key, int value)
    {
        Click();
        PlayerPrefs.SetInt(key, value);
        View?.GameSettingScreenUI();
    }

    /// <summary>The sensitivity slider moved: the value is stored clamped to 0.1 .. 0.9 and the slider snaps to it.</summary>
    public void AIMSensitivityButtonClicked(float val)
    {
        // For example 0.95 is stored as 0.9 and 0.02 as 0.1. No click is played, unlike in the
        // button handlers.
        PlayerPrefs.SetFloat(StaticKey.AIMSensitivity, Math.Clamp(val, MinimumSensitivity, MaximumSensitivity));
        View?.GameSettingScreenUI();
    }
}
