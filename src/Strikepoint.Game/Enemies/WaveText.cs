using System.Globalization;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Enemies;

/// <summary>The wave label: the wave's number and the characters of the wave still to kill.</summary>
public sealed class WaveText : Behaviour
{
    public int waveGui;
    public int waveGui2;
    public Text? widget;

    [NonSerialized] private int shownWave = int.MinValue;
    [NonSerialized] private int shownLeft = int.MinValue;

    protected override void Awake() => widget ??= GetComponent<Text>();

    protected override void Update() => Refresh();

    /// <summary>Rebuilds the text only when a value changed.</summary>
    public void Refresh()
    {
        if (waveGui == shownWave && waveGui2 == shownLeft)
            return;
        shownWave = waveGui;
        shownLeft = waveGui2;
        if (widget is not null)
            widget.Content = "Wave " + waveGui.ToString(CultureInfo.InvariantCulture) + "   Remaining : " + waveGui2.ToString(CultureInfo.InvariantCulture);
    }
}
