using System.Globalization;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// The on-screen frame counter: frames per second over the last half second of real time, shown while
/// the option is on. The figures' texts are made once, so counting allocates nothing.
/// </summary>
public sealed class FrameCounter : Behaviour
{
    public const float Window = 0.5f;

    private const int Highest = 999;
    private static readonly string[] Figures = new string[Highest + 1];

    public Text? label;

    [NonSerialized] private OptionsModule? options;
    [NonSerialized] private float windowStart;
    [NonSerialized] private int frames;

    /// <summary>The figure shown last.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable()
    {
        options = Engine.Module<OptionsModule>();
        windowStart = Time.RealTime;
        frames = 0;
    }

    protected override void Update()
    {
        var on = options?.Current.FrameCounter == true;
        if (label is null)
            return;
        if (label.Enabled != on)
            label.Enabled = on;
        frames++;
        var elapsed = Time.RealTime - windowStart;
        if (elapsed < Window)
            return;
        Shown = Math.Clamp((int)MathF.Round(frames / elapsed), 0, Highest);
        frames = 0;
        windowStart = Time.RealTime;
        label.Content = Figures[Shown] ??= Shown.ToString(CultureInfo.InvariantCulture) + " FPS";
    }
}
