using System.Numerics;

namespace Strikepoint.Game.Content.Pictures;

/// <summary>
/// The side view of every weapon of the player's weapon set, as layered polygons in a 1 × 0.5 box
/// (x to the muzzle, y down). The shop's pictures are painted from it and the turning display
/// models are extruded from it, so both always show the same gun.
/// </summary>
public static class WeaponShapes
{
    /// <summary>Width over height of the box the parts are drawn in.</summary>
    public const float Aspect = 2f;

    private static Vector2[] Box(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    private static Vector2[] Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy) => [new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)];

    private static Vector2[] Grip(float x, float top, float width, float length, float slant) =>
        Quad(x, top, x + width, top, x + width - slant, top + length, x - slant, top + length);

    private static Vector2[] Stock(float x0, float x1, float top, float bottom) =>
        Quad(x0, top + 0.03f, x1, top, x1, bottom - 0.04f, x0, bottom);

    /// <summary>The parts of the weapon at <paramref name="position"/> (0 and 10 hold no gun: a knife and a grenade are drawn).</summary>
    public static IReadOnlyList<Vector2[]> Parts(int position) => position switch
    {
        1 => [Quad(0.18f, 0.22f, 0.82f, 0.24f, 0.9f, 0.27f, 0.18f, 0.3f), Box(0.06f, 0.2f, 0.2f, 0.32f)],
        2 => Pistol(0.56f, 0.16f),
        3 => [Box(0.3f, 0.17f, 0.86f, 0.24f), Box(0.36f, 0.15f, 0.6f, 0.3f), Grip(0.3f, 0.26f, 0.12f, 0.2f, 0.08f), Box(0.28f, 0.12f, 0.34f, 0.17f)],
        4 => [Box(0.18f, 0.16f, 0.72f, 0.27f), Box(0.72f, 0.19f, 0.86f, 0.23f), Grip(0.34f, 0.26f, 0.08f, 0.16f, 0.04f), Box(0.46f, 0.26f, 0.53f, 0.44f), Stock(0.04f, 0.18f, 0.18f, 0.28f)],
        5 => Rifle(0.94f, magazineCurve: 0.06f, scope: false),
        6 => [.. Rifle(0.96f, magazineCurve: 0f, scope: false), Box(0.36f, 0.1f, 0.62f, 0.14f)],
        7 => [Box(0.2f, 0.16f, 0.96f, 0.22f), Box(0.52f, 0.22f, 0.78f, 0.28f), Grip(0.3f, 0.22f, 0.08f, 0.16f, 0.05f), Stock(0.02f, 0.22f, 0.16f, 0.3f)],
        8 => [.. Rifle(1f, magazineCurve: 0f, scope: true), Box(0.8f, 0.26f, 0.83f, 0.42f)],
        9 => [Box(0.16f, 0.14f, 0.72f, 0.28f), Box(0.72f, 0.18f, 0.98f, 0.23f), Box(0.4f, 0.28f, 0.56f, 0.42f), Grip(0.26f, 0.27f, 0.08f, 0.16f, 0.05f), Stock(0.02f, 0.16f, 0.15f, 0.3f), Quad(0.82f, 0.23f, 0.85f, 0.23f, 0.9f, 0.45f, 0.86f, 0.45f)],
        10 => [Box(0.42f, 0.12f, 0.58f, 0.18f), Quad(0.38f, 0.18f, 0.62f, 0.18f, 0.66f, 0.42f, 0.34f, 0.42f)],
        11 => [.. Pistol(0.6f, 0.14f), Box(0.36f, 0.28f, 0.43f, 0.46f)],
        12 => Pistol(0.66f, 0.19f),
        13 => Rifle(0.86f, magazineCurve: 0.04f, scope: false),
        14 => [Box(0.2f, 0.16f, 0.9f, 0.24f), Box(0.44f, 0.24f, 0.6f, 0.4f), Grip(0.3f, 0.24f, 0.08f, 0.16f, 0.05f), Stock(0.03f, 0.2f, 0.17f, 0.3f), Box(0.6f, 0.24f, 0.86f, 0.28f)],
        15 => Rifle(0.9f, magazineCurve: 0.03f, scope: false),
        _ => [Quad(0.3f, 0.34f, 0.5f, 0.3f, 0.62f, 0.36f, 0.4f, 0.42f)],
    };

    private static Vector2[][] Pistol(float muzzle, float height) =>
    [
        Box(0.3f, 0.16f, muzzle, 0.16f + height * 0.6f),
        Grip(0.32f, 0.16f + height * 0.55f, 0.12f, 0.2f, 0.07f),
        Box(0.4f, 0.16f + height * 0.55f, 0.48f, 0.16f + height * 0.55f + 0.05f),
    ];

    private static Vector2[][] Rifle(float muzzle, float magazineCurve, bool scope)
    {
        var parts = new List<Vector2[]>
        {
            Box(0.2f, 0.16f, 0.64f, 0.26f),
            Box(0.64f, 0.19f, muzzle, 0.22f),
            Box(0.58f, 0.17f, 0.76f, 0.25f),
            Grip(0.3f, 0.25f, 0.08f, 0.16f, 0.05f),
            Quad(0.42f, 0.26f, 0.5f, 0.26f, 0.5f + magazineCurve, 0.42f, 0.43f + magazineCurve, 0.42f),
            Stock(0.02f, 0.2f, 0.16f, 0.32f),
        };
        if (scope)
        {
            parts.Add(Box(0.3f, 0.08f, 0.56f, 0.13f));
            parts.Add(Box(0.4f, 0.13f, 0.44f, 0.16f));
        }
        else
        {
            parts.Add(Box(0.36f, 0.12f, 0.46f, 0.16f));
        }
        return [.. parts];
    }
}
