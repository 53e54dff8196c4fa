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
        text = healthGui < 0f && !showNegativeHP ? "Health : 0" : "Health : " + healthGui.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (widget is not null)
            widget.Content = text;
    }
}
