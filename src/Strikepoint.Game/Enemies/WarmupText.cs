/*
 * Writes the label's text from fields that WaveManager sets, once per frame, and touches the
 * widget only when the visible text would change.
 */
using System.Globalization;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Enemies;

/// <summary>The warm-up label: the countdown to the next wave, then "Wave Begins!" or "Wave Complete!".</summary>
public sealed class WarmupText : Behaviour
{
    public float warmupGui;
    public bool waveBegins;
    public bool waveComplete;
    public Text? widget;

    /// <summary>
    /// The starting values match no real state, so the first Refresh gets past the comparison.
    /// </summary>
    [NonSerialized] private int shownSeconds = int.MinValue;
    [NonSerialized] private int shownState = -1;

    protected override void Awake() => widget ??= GetComponent<Text>();

    protected override void Update() => Refresh();

    public void Refresh()
    {
        // Completion outranks the beginning when both flags are set.
        var state = waveComplete ? 2 : waveBegins ? 1 : 0;
        // Rounds up, so 2.1 shows 3, and a countdown below zero shows 0.
        var seconds = (int)MathF.Ceiling(MathF.Max(warmupGui, 0f));
        if (state == shownState && (state != 0 || seconds == shownSeconds))
            return;
        shownState = state;
        shownSeconds = seconds;
        if (widget is null)
            return;
        widget.Content = state switch
        {
            2 => "Wave Complete!",
            1 => "Wave Begins!",
            _ => "Warmup : " + seconds.ToString(CultureInfo.InvariantCulture),
        };
    }
}
