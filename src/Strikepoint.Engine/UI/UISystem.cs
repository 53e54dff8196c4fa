using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI;

/// <summary>
/// The interface module: it keeps the canvases, lays them out and rebuilds their draw lists once per
/// frame when something under them changed (after LateUpdate), and steps colour fades on real time.
/// Attached on first use by a canvas (<c>engine.Module&lt;UISystem&gt;()</c>).
/// </summary>
/// <remarks>
/// Screen points are window pixels with the origin at the top-left and +Y down (as the window and
/// screenshots give them); canvas and world space of overlay canvases have +Y up.
/// </remarks>
public sealed partial class UISystem : EngineModule
{
    /// <summary>The size interface layouts are made for when no window says otherwise.</summary>
    public const int ReferenceWidth = 1280;

    public const int ReferenceHeight = 720;

    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> rootCanvases = [];
    private readonly List<Graphic> fades = [];
    private readonly List<Selectable> selectables = [];
    private IFontMetrics fontMetrics = ApproximateFontMetrics.Instance;
    private bool allDirty = true;
    private bool layingOut;
    private int registrations;

    public int ScreenWidth { get; private set; } = ReferenceWidth;

    public int ScreenHeight { get; private set; } = ReferenceHeight;

    /// <summary>Measures text for wrapping and alignment; the desktop sets the real font's metrics.</summary>
    public IFontMetrics FontMetrics
    {
        get => fontMetrics;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (fontMetrics == value)
                return;
            fontMetrics = value;
            FontMetricsVersion++;
            allDirty = true;
        }
    }

    /// <summary>Raised whenever <see cref="FontMetrics"/> changes, so text layouts can tell they are stale.</summary>
    public int FontMetricsVersion { get; private set; }

    /// <summary>Root canvases that are active, lowest sort order first (the order they are drawn in).</summary>
    public IReadOnlyList<Canvas> Canvases => rootCanvases;

    /// <summary>Enabled selectables on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>The module of the engine running on this thread, attached on first use.</summary>
    public static UISystem Current => GameEngine.Require().Module<UISystem>();

    /// <summary>Sets the window size in pixels; true when it changed (every canvas is laid out again).</summary>
    public bool SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight)
            return false;
        ScreenWidth = width;
        ScreenHeight = height;
        allDirty = true;
        return true;
    }

    internal static UISystem? Of(Component component) => component.Engine.GetModule<UISystem>();

    /// <summary>
    /// Marks the canvas the element was last laid out on. An element not laid out yet marks the canvas of
    /// the nearest parent that was; with none, no laid-out canvas shows it (a new canvas is laid out whole anyway).
    /// </summary>
    internal static void MarkDirty(RectTransform element)
    {
        var canvas = element.canvas;
        for (var t = element.Transform.Parent; canvas is null && t is not null; t = t.Parent)
            canvas = t.GameObject.GetComponent<RectTransform>()?.canvas;
        if (canvas is not null && !canvas.System.layingOut)
            canvas.layoutDirty = true;
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
            return;
        canvas.registration = registrations++;
        canvases.Add(canvas);
        allDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        rootCanvases.Remove(canvas);
        allDirty = true;
    }

    internal void Register(Selectable selectable)
    {
        if (!selectables.Contains(selectable))
            selectables.Add(selectable);
    }

    internal void Unregister(Selectable selectable) => selectables.Remove(selectable);

    internal void AddFade(Graphic graphic) => fades.Add(graphic);

    protected internal override void OnLateFrame()
    {
        StepFades(Engine.Clock.UnscaledDeltaTime);
        UpdateLayout();
    }

    private void StepFades(float seconds)
    {
        for (var i = fades.Count - 1; i >= 0; i--)
        {
            var graphic = fades[i];
            if (graphic.IsDestroyed || !graphic.StepFade(seconds))
            {
                graphic.fadeQueued = false;
                fades[i] = fades[^1];
                fades.RemoveAt(fades.Count - 1);
            }
        }
    }
}
