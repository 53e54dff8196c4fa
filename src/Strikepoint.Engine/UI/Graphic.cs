using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI;

/// <summary>
/// Something an interface element draws (an image or a text label). Its drawn colour is
/// <see cref="Color"/> times the tint its selectable fades in, times the alpha of enclosing canvas
/// groups. Only enabled graphics on active objects under a canvas are drawn and hit by pointers.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color color = Color.White;
    private bool raycastTarget = true;

    [NonSerialized] private RectTransform? rectTransform;
    [NonSerialized] private Color tint = Color.White;
    [NonSerialized] private Color fadeFrom = Color.White;
    [NonSerialized] private Color fadeTo = Color.White;
    [NonSerialized] private float fadeElapsed;
    [NonSerialized] private float fadeDuration;
    [NonSerialized] internal bool fading;
    [NonSerialized] internal bool fadeQueued;
    [NonSerialized] internal bool clipped;
    [NonSerialized] internal PixelRect clip;
    [NonSerialized] internal float groupAlpha = 1f;
    [NonSerialized] internal bool raycastBlocked;

    /// <summary>The colour the graphic is drawn in (multiplied with its picture).</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            SetDirty();
        }
    }

    /// <summary>Whether pointers can hit this graphic (and so the element and its parents' handlers).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The element's rectangle (added when the object has none).</summary>
    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(GameObject);

    /// <summary>The root canvas the graphic was last drawn on, or null.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>The tint applied on top of <see cref="Color"/> right now (a selectable's state colour).</summary>
    public Color Tint => tint;

    /// <summary>Alpha of the enclosing canvas groups as of the last layout.</summary>
    public float GroupAlpha => groupAlpha;

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="duration"/> seconds of real time (at once for 0).</summary>
    /// <remarks>Real time, so that fades go on while the game is paused (time scale 0).</remarks>
    public void CrossFadeColor(Color target, float duration)
    {
        if (duration <= 0f || !IsAttached || !IsActiveAndEnabled)
        {
            fading = false;
            if (tint != target)
            {
                tint = target;
                SetDirty();
            }
            return;
        }
        if (fading && fadeTo == target)
            return;
        fadeFrom = tint;
        fadeTo = target;
        fadeElapsed = 0f;
        fadeDuration = duration;
        fading = true;
        if (!fadeQueued && UISystem.Of(this) is { } system)
        {
            fadeQueued = true;
            system.AddFade(this);
        }
    }

    /// <summary>Advances a fade; false once it has ended.</summary>
    internal bool StepFade(float seconds)
    {
        if (!fading)
            return false;
        fadeElapsed += seconds;
        var t = fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        tint = Color.Lerp(fadeFrom, fadeTo, t);
        SetDirty();
        if (t >= 1f)
            fading = false;
        return fading;
    }

    /// <summary>The colour of vertices: colour × tint, with the group alpha.</summary>
    protected Color DrawColor
    {
        get
        {
            var c = color * tint;
            return c with { A = c.A * groupAlpha };
        }
    }

    /// <summary>Asks for the canvas to be laid out and drawn again.</summary>
    protected void SetDirty()
    {
        if (IsAttached)
            RectTransform.MarkLayoutDirty();
    }

    /// <summary>True when a point in the element's local space counts as a hit.</summary>
    public virtual bool ContainsLocalPoint(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    internal abstract void Populate(UIMeshBuilder builder);

    protected override void OnEnable()
    {
        RectTransform.graphic = this;
        SetDirty();
    }

    protected override void OnDisable()
    {
        if (rectTransform is not null && rectTransform.graphic == this)
            rectTransform.graphic = null;
        if (fading)
        {
            fading = false;
            tint = fadeTo;
        }
        SetDirty();
    }
}
