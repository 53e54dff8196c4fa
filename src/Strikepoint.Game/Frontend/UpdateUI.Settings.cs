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

    /// <summary>Redraws the settings screen from the store.</summary>
    public void GameSettingScreenUI()
    {
        Pair(StaticKey.SoundOnOff, soundOn!, soundOff!);
        Pair(StaticKey.MusicOnOff, musicOn!, musicOff!);
        Pair(StaticKey.GraphicHighLow, graphicHigh!, graphicLow!);
        Pair(StaticKey.AutoFireOnOff, autoFireOn!, autoFireOff!);
        aimSensitivity!.Value = PlayerPrefs.GetFloat(StaticKey.AIMSensitivity, 0.5f);
    }

    private static void Pair(string key, Button on, Button off)
    {
        var isOn = PlayerPrefs.GetInt(key, 1) != 0;
        on.GetComponent<Image>()!.Color = isOn ? SelectedColor : NotSelectedColor;
        off.GetComponent<Image>()!.Color = isOn ? NotSelectedColor : SelectedColor;
    }
}
