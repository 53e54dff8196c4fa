namespace Strikepoint.Engine.Characters;

/// <summary>
/// How finely the character meshes are made: the near set is what a player sees up close; the far set
/// is drawn beyond <see cref="HumanoidRig.FarDistance"/>, where a character is a few dozen pixels tall.
/// Both come from the same shapes in the same places, so the outline and the colours stay: round
/// shapes have fewer sides (made a little wider, so that they are on average as wide as the near
/// ones seen from any side), and details a centimetre or two proud of a surface (eyes, buttons,
/// buckles, lenses) keep just the face that shows, since their sides cover less than a pixel there.
/// </summary>
internal readonly record struct HumanoidDetail(int Round, int SphereRings, int LimbSides, int LimbCapRings, bool FlatDetails)
{
    public static readonly HumanoidDetail Near = new(Round: 12, SphereRings: 8, LimbSides: 8, LimbCapRings: 2, FlatDetails: false);

    public static readonly HumanoidDetail Far = new(Round: 8, SphereRings: 4, LimbSides: 8, LimbCapRings: 1, FlatDetails: true);

    /// <summary>Sides of a round shape that has <paramref name="nearSides"/> in the near set.</summary>
    public int Sides(int nearSides) => Math.Max(3, nearSides * Round / Near.Round);

    /// <summary>Rings of a sphere that has <paramref name="nearRings"/> in the near set.</summary>
    public int Rings(int nearRings) => Math.Max(2, nearRings * SphereRings / Near.SphereRings);

    /// <summary>The radius to make a round shape with that has <paramref name="nearSides"/> sides and <paramref name="radius"/> in the near set.</summary>
    public float RoundRadius(float radius, int nearSides) => Widened(radius, nearSides, Sides(nearSides));

    /// <summary>The radius to make a limb with that has <paramref name="radius"/> in the near set.</summary>
    public float LimbRadius(float radius) => Widened(radius, Near.LimbSides, LimbSides);

    /// <summary>
    /// A polygon's outline is on average (over every side it can be seen from) its perimeter over π
    /// wide, so a shape of fewer sides keeps the near one's width with the radius scaled by the ratio
    /// of the two perimeters. The near set is unchanged: the ratio is then exactly one.
    /// </summary>
    private static float Widened(float radius, int nearSides, int sides) => radius * (Perimeter(nearSides) / Perimeter(sides));

    private static float Perimeter(int sides) => sides * MathF.Sin(MathF.PI / sides);
}
