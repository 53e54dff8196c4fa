/*
 * Redraws the settings screen from the preference store, which stays the only source: nothing is
 * written back here. GameSettingScreenUI passes each on/off key with its two buttons to Pair,
 * which tints the chosen button and dims the other, then sets the aim slider. If any control is
 * missing, the whole screen is left as it was.
 */
using System.Diagnostics.CodeAnalysis;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Frontend;

public sealed partial class UpdateUI
{
    /// <summary>The colour of the chosen button of an on/off pair.</summary>
    public static readonly Color SelectedColor = Color.FromBytes(255, 255, 255, 255);

    /// <summary>The colour of the other button of the pair.</summary>
    public static readonly Color NotSelectedColor = Color.FromBytes(255, 255, 255, 100);

    public Button? soundOn;
    public Button? soundOff;
    public Button? musicOn;
    public Button? musicOff;
    public Button? graphicHigh;
    public Button? graphicLow;
    public Button? autoFireOn;
    public Button? autoFireOff;
    public Slider? aimSensitivity;

    private const string NoSettings = "the settings screen is not refreshed";

    /// <summary>
    /// Evaluates each check without short-circuiting, so several missing controls are found in one
    /// read. The attribute's list must match the checks, since GameSettingScreenUI uses these
    /// fields without null tests.
    /// </summary>
    [MemberNotNullWhen(true, nameof(soundOn), nameof(soundOff), nameof(musicOn), nameof(musicOff), nameof(graphicHigh),
        nameof(graphicLow), nameof(autoFireOn), nameof(autoFireOff), nameof(aimSensitivity))]
    private bool SettingsWired =>
        wiring.Require(soundOn, nameof(soundOn), NoSettings)
        & wiring.Require(soundOff, nameof(soundOff), NoSettings)
        & wiring.Require(musicOn, nameof(musicOn), NoSettings)
        & wiring.Require(musicOff, nameof(musicOff), NoSettings)
        & wiring.Require(graphicHigh, nameof(graphicHigh), NoSettings)
        & wiring.Require(graphicLow, nameof(graphicLow), NoSettings)
        & wiring.Require(autoFireOn, nameof(autoFireOn), NoSettings)
        & wiring.Require(autoFireOff, nameof(autoFireOff), NoSettings)
        & wiring.Require(aimSensitivity, nameof(aimSensitivity), NoSettings);

    /// <summary>Redraws the settings screen from the store.</summary>
    public void GameSettingScreenUI()
    {
        if (!SettingsWired)
            return;
        Pair(StaticKey.SoundOnOff, soundOn, soundOff);
        Pair(StaticKey.MusicOnOff, musicOn, musicOff);
        // Same convention as the other pairs: non-zero selects the first button, here high
        // graphics.
        Pair(StaticKey.GraphicHighLow, graphicHigh, graphicLow);
        Pair(StaticKey.AutoFireOnOff, autoFireOn, autoFireOff);
        // A player with no stored sensitivity gets 0.5.
        aimSensitivity.Value = PlayerPrefs.GetFloat(StaticKey.AIMSensitivity, 0.5f);
    }

    private static void Pair(string key, Button on, Button off)
    {
        // A key never stored counts as on, and so does any non-zero value.
        var isOn = PlayerPrefs.GetInt(key, 1) != 0;
        // A button without an Image is skipped and its partner is still tinted. With 0 stored, the
        // on button gets alpha 100 and the off button 255.
        if (on.GetComponent<Image>() is { } onFace)
            onFace.Color = isOn ? SelectedColor : NotSelectedColor;
        if (off.GetComponent<Image>() is { } offFace)
            offFace.Color = isOn ? NotSelectedColor : SelectedColor;
    }
}
