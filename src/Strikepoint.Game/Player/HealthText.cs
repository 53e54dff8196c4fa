using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>
/// The player's health text: "Health : " and the value, or "Health : 0" for a negative value when
/// <see cref="showNegativeHP"/> is off. The text is rebuilt only when the value changes.
/// </summary>
public sealed class HealthText : Behaviour
{
    /// <summary>The value to show.</summary>
    public float healthGui;
    public float oldHealthGui = float.NaN;

    /// <summary>The widget's normal colour.</summary>
    public Color textColor = Color.White;

    /// <summary>The colour the text is drawn in now.</summary>
    public Color color = Color.White;
    public bool showNegativeHP;

    /// <summary>The text shown.</summary>
    public string text = string.Empty;

    /// <summary>The widget on this object; found when it wakes.</summary>
    public Text? widget;

    /// <summary>Whole values a player's health takes, whose texts are made once: a hit then builds no string.</summary>
    private const int KeptLabels = 1000;

    private static readonly Lazy<string[]> Labels = new(() =>
    {
        var labels = new string[KeptLabels];
        for (var i = 0; i < KeptLabels; i++)
            labels[i] = "Health : " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return labels;
    });

    /// <summary>"Health : " and the value as it is written in invariant digits.</summary>
    public static string Label(float value)
    {
        var whole = (int)value;
        return whole == value && whole is >= 0 and < KeptLabels && !float.IsNegative(value) ? Labels.Value[whole] : "Health : " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        widget ??= GetComponent<Text>();
        if (widget is not null)
            textColor = color = widget.Color;
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>Rebuilds the text when the value changed since the last call, and keeps the widget's colour.</summary>
    public void Refresh()
    {
        if (widget is not null && widget.Color != color)
            widget.Color = color;
        if (healthGui.Equals(oldHealthGui))
            return;
        oldHealthGui = healthGui;
        text = healthGui < 0f && !showNegativeHP ? "Health : 0" : Label(healthGui);
        if (widget is not null)
            widget.Content = text;
    }
}
