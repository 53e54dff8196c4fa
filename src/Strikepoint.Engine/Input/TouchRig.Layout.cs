using System.Numerics;

namespace Strikepoint.Engine.Input;

public sealed partial class TouchRig
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>A finger counts on a button a little outside its drawn circle.</summary>
    private const float HitSlop = 1.2f;

    /// <summary>A finger that comes down on this share of the screen's width, left side, drives the move stick.</summary>
    private const float StickZoneWidth = 0.45f;

    private static readonly Placement StickHome = new(190f, 530f, 100f, Anchor.Left | Anchor.Bottom);

    // Indexed by TouchButton. The right-hand cluster sits around the fire button, under the right thumb.
    private static readonly Placement[] ButtonPlacements =
    [
        new(1110f, 540f, 72f, Anchor.Right | Anchor.Bottom),
        new(960f, 630f, 46f, Anchor.Right | Anchor.Bottom),
        new(1220f, 420f, 42f, Anchor.Right | Anchor.Bottom),
        new(1220f, 660f, 40f, Anchor.Right | Anchor.Bottom),
        new(975f, 480f, 40f, Anchor.Right | Anchor.Bottom),
        new(1085f, 390f, 40f, Anchor.Right | Anchor.Bottom),
        new(1230f, 50f, 30f, Anchor.Right | Anchor.Top),
    ];

    private readonly Vector2[] buttonCenters = new Vector2[InputLimits.TouchButtonCount];
    private readonly float[] buttonRadii = new float[InputLimits.TouchButtonCount];
    private Vector2 stickHomeCenter;
    private float screenWidth = ReferenceWidth;

    /// <summary>Window pixels per reference pixel: the 1280×720 layout fitted inside the window.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Radius of the move stick's base in window pixels.</summary>
    public float StickRadius { get; private set; }

    public Vector2 ButtonCenter(TouchButton button) => buttonCenters[(int)button];

    public float ButtonRadius(TouchButton button) => buttonRadii[(int)button];

    /// <summary>Places the layout for a window; elements keep their distance to the edge they are anchored to.</summary>
    public void Arrange(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        screenWidth = width;
        Scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        for (var i = 0; i < ButtonPlacements.Length; i++)
        {
            buttonCenters[i] = ButtonPlacements[i].Center(width, height, Scale);
            buttonRadii[i] = ButtonPlacements[i].Radius * Scale;
        }
        stickHomeCenter = StickHome.Center(width, height, Scale);
        StickRadius = StickHome.Radius * Scale;
    }

    private int HitButton(Vector2 position)
    {
        for (var i = 0; i < buttonCenters.Length; i++)
        {
            var reach = buttonRadii[i] * HitSlop;
            if (Vector2.DistanceSquared(position, buttonCenters[i]) <= reach * reach)
                return i;
        }
        return -1;
    }

    private bool InStickZone(Vector2 position) => position.X < screenWidth * StickZoneWidth;

    [Flags]
    private enum Anchor
    {
        Left = 0,
        Top = 0,
        Right = 1,
        Bottom = 2,
    }

    private readonly record struct Placement(float X, float Y, float Radius, Anchor Anchor)
    {
        public Vector2 Center(int width, int height, float scale) => new(
            (Anchor & Anchor.Right) != 0 ? width - (ReferenceWidth - X) * scale : X * scale,
            (Anchor & Anchor.Bottom) != 0 ? height - (ReferenceHeight - Y) * scale : Y * scale);
    }
}
