/*
 * Checks CapsuleRay.Cast against rays whose hits can be worked out by hand. Rays supplies the
 * cases and a single theory runs them: it compares the hit flag, then lambda and the normal, and
 * for a ray that starts outside it also confirms that the point reached lies on the surface.
 * Vectors are converted with ToJ on the way in and ToV on the way out.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

/// <summary>The closed-form ray test of a capsule along Y with radius 0.5 and a 2 m cylinder (3 m tip to tip).</summary>
public sealed class CapsuleRayTests
{
    private const float Radius = 0.5f;
    private const float HalfLength = 1f;

    /// <summary>
    /// Lambda counts in lengths of the direction vector, so a direction of length 4 turns 2.5 m
    /// into 0.625. For the ray down at x = 0.3, the cap's centre is at y = 1 and its surface 0.4
    /// above that, at 1.4; from y = 5 this gives 3.6 and the normal (0.3, 0.4) / 0.5 = (0.6, 0.8).
    /// A ray starting inside hits at lambda 0 with a zero normal.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, float, Vector3> Rays => new()
    {
        { "side, square on", new(3f, 0f, 0f), new(-1f, 0f, 0f), true, 2.5f, new(1f, 0f, 0f) },
        { "side, oblique, within the cylinder", new(3f, 0.5f, 3f), new(-1f, 0f, -1f), true, (MathF.Sqrt(18f) - 0.5f) / MathF.Sqrt(2f), Vector3.Normalize(new(1f, 0f, 1f)) },
        { "top cap along the axis", new(0f, 5f, 0f), new(0f, -1f, 0f), true, 3.5f, new(0f, 1f, 0f) },
        { "bottom cap from below", new(0f, -4f, 0f), new(0f, 1f, 0f), true, 2.5f, new(0f, -1f, 0f) },
        { "cap off the axis, straight down", new(0.3f, 5f, 0f), new(0f, -1f, 0f), true, 3.6f, new(0.6f, 0.8f, 0f) },
        { "cap from the side: the cylinder's solution lies above its end", new(3f, 1.3f, 0f), new(-1f, 0f, 0f), true, 2.6f, new(0.8f, 0.6f, 0f) },
        { "direction need not be unit length", new(3f, 0f, 0f), new(-4f, 0f, 0f), true, 2.5f / 4f, new(1f, 0f, 0f) },
        { "passes beside it", new(3f, 0f, 0.6f), new(-1f, 0f, 0f), false, 0f, default },
        { "passes over the top", new(3f, 1.6f, 0f), new(-1f, 0f, 0f), false, 0f, default },
        { "points away", new(3f, 0f, 0f), new(1f, 0f, 0f), false, 0f, default },
        { "starts behind the far side, pointing away", new(0f, -1.6f, 0f), new(0f, -1f, 0f), false, 0f, default },
        { "starts inside the cylinder", new(0.2f, 0.5f, 0f), new(1f, 0f, 0f), true, 0f, default },
        { "starts inside a cap", new(0f, 1.4f, 0f), new(0f, 1f, 0f), true, 0f, default },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_meets_the_capsule_where_its_surface_is(string why, Vector3 origin, Vector3 direction, bool expectedHit, float expectedLambda, Vector3 expectedNormal)
    {
        var hit = CapsuleRay.Cast(Radius, HalfLength, origin.ToJ(), direction.ToJ(), out var normal, out var lambda);

        Assert.True(hit == expectedHit, why);
        if (!hit)
            return;
        Assert.True(MathF.Abs(expectedLambda - lambda) < 1e-4f, $"{why}: lambda {lambda}, expected {expectedLambda}");
        RaycastTests.AssertNear(expectedNormal, normal.ToV(), why, 1e-4f);
        // A ray that starts inside reports its own origin, which is not on the surface.
        if (expectedLambda > 0f)
        {
            // The reported point lies on the surface.
            var point = origin + direction * lambda;
            // Clamping Y gives the nearest point of the capsule's inner segment, so one distance
            // check serves cylinder and caps. For (0.3, 1.4, 0) that point is (0, 1, 0), at
            // distance 0.5.
            var onAxis = new Vector3(0f, Math.Clamp(point.Y, -HalfLength, HalfLength), 0f);
            Assert.True(MathF.Abs(Vector3.Distance(point, onAxis) - Radius) < 1e-4f, $"{why}: {point} is off the surface");
        }
    }
}
