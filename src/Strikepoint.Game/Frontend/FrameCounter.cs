using System.Globalization;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// The on-screen frame counter: frames per second over the last half second of real time, shown while
/// the option is on. The figures' texts are made once, all together, so counting allocates nothing.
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
        {
            label.Enabled = on;
            // The text is kept only while shown: switched on, it shows the last figure at once.
            if (on)
                label.Content = FigureText(Shown);
        }
        frames++;
        var elapsed = Time.RealTime - windowStart;
        if (elapsed < Window)
            return;
        Shown = Math.Clamp((int)MathF.Round(frames / elapsed), 0, Highest);
        frames = 0;
        windowStart = Time.RealTime;
        if (on)
            label.Content = FigureText(Shown);
    }

    /// <summary>The text of a figure; all are made together the first time one is shown, so that a frame rate new to the run never builds a string in play.</summary>
    public static string FigureText(int figure)
    {
        if (Figures[Highest] is null)
        {
            for (var i = 0; i <= Highest; i++)
                Figures[i] = i.ToString(CultureInfo.InvariantCulture) + " FPS";
        }
        return Figures[Math.Clamp(figure, 0, Highest)];
    }
}
