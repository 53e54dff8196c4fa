/*
 * Checks the triangles an Image produces for its filled, sliced and aspect-preserving forms, and
 * the values it stores or derives, such as the fill amount and native size. Most tests set up one
 * image, lay out the world and measure the draw list. DrawnArea gives the amount covered and
 * AssertInside the place, and together they pin down a shape without fixing how it is cut into
 * triangles. Both read the whole list, so an image under test must be the only thing drawn.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public sealed class ImageTests : IDisposable
{
    private readonly UIWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Out-of-range values go to the nearer end: -0.2 to 0, 1.5 and infinity to 1. NaN needs its
    /// own care, since it fails every ordering comparison and would pass through a plain clamp; it
    /// is stored as 0.
    /// </summary>
    public static TheoryData<float, float> FillAmounts => new()
    {
        { 0.5f, 0.5f },
        { -0.2f, 0f },
        { 1.5f, 1f },
        { 2000f / 2000f, 1f },
        { 1500f / 2000f, 0.75f },
        { float.NaN, 0f },
        { float.PositiveInfinity, 1f },
    };

    [Theory]
    [MemberData(nameof(FillAmounts))]
    public void The_fill_amount_is_kept_in_0_to_1(float requested, float stored)
    {
        var image = world.ImageBox("bar", 0f, 0f, 100f, 10f);

        image.FillAmount = requested;

        Assert.Equal(stored, image.FillAmount);
    }

    public static TheoryData<FillMethod, int, bool, float> Fills => new()
    {
        { FillMethod.Horizontal, 0, true, 0.3f },
        { FillMethod.Horizontal, 1, true, 0.3f },
        { FillMethod.Vertical, 0, true, 0.8f },
        { FillMethod.Vertical, 1, true, 0.05f },
        // A radial sweep covers its share of the area exactly at each eighth (the corners).
        { FillMethod.Radial360, 0, true, 0.125f },
        { FillMethod.Radial360, 1, false, 0.375f },
        { FillMethod.Radial360, 2, true, 0.625f },
        { FillMethod.Radial360, 3, false, 0.875f },
        { FillMethod.Radial360, 0, true, 1f },
        { FillMethod.Radial360, 0, true, 0f },
    };

    /// <summary>
    /// For a radial fill of 0.125 the shape is the triangle between the centre, the middle of an
    /// edge and a corner: 0.5 × 100 × 50 = 2500, an eighth of 200 × 100. At amounts between the
    /// eighths the area is not proportional, so those would not fit this check.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(FillMethod method, int origin, bool clockwise, float amount)
    {
        var image = world.ImageBox("fill", 100f, 100f, 200f, 100f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        world.Layout();

        Assert.Equal(200f * 100f * amount, DrawnArea(), 1);
        // Canvas y 100 to 200 is screen y 520 to 620. At amount 0 this holds trivially if there
        // are no vertices, and the area check alone decides.
        AssertInside(new Rect(100f, 720f - 200f, 200f, 100f));
    }

    [Fact]
    public void A_radial_fill_sweeps_its_share_of_a_full_turn()
    {
        var image = world.ImageBox("timer", 0f, 0f, 100f, 100f);
        image.Type = ImageType.Filled;
        // Method and origin are left at their defaults, so this also fixes those: a radial sweep
        // from the bottom. The area is about 908, not 1000, because the fill amount is a share of
        // the turn and not of the area.
        image.FillAmount = 0.1f;

        world.Layout();

        // 36° from six o'clock: a triangle from the centre to the bottom edge, tan 36° half-widths across.
        var expected = 0.5f * 50f * 50f * MathF.Tan(36f * MathF.PI / 180f);
        Assert.Equal(expected, DrawnArea(), 1);
    }

    [Fact]
    public void A_horizontal_fill_from_the_right_shows_the_right_part_of_the_sprite()
    {
        var image = world.ImageBox("fill", 0f, 0f, 100f, 10f);
        image.Sprite = UIWorld.SolidSprite(64, 8);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 1;
        image.FillAmount = 0.25f;

        world.Layout();

        var vertices = world.Canvas.DrawList.Vertices;
        var minX = float.MaxValue;
        var minU = float.MaxValue;
        foreach (var v in vertices)
        {
            minX = MathF.Min(minX, v.Position.X);
            minU = MathF.Min(minU, v.Uv.X);
        }
        // A quarter from the right covers x 75 to 100. The lowest U is 0.75, so the sprite is cut
        // off and not squeezed into the narrower strip.
        Assert.Equal(75f, minX, 3);
        Assert.Equal(0.75f, minU, 3);
    }

    [Fact]
    public void A_radial_fill_from_the_top_clockwise_starts_towards_the_right()
    {
        var image = world.ImageBox("timer", 0f, 0f, 100f, 100f);
        image.Type = ImageType.Filled;
        image.FillOrigin = 2;
        image.FillClockwise = true;
        image.FillAmount = 0.25f;

        world.Layout();

        // A quarter from twelve o'clock clockwise is the upper-right quarter: screen x 50..100, y 620..670.
        AssertInside(new Rect(50f, 620f, 50f, 50f));
        // The area equals the whole quarter, so the fill must cover that square completely; the
        // bounds alone would also accept a smaller shape.
        Assert.Equal(2500f, DrawnArea(), 1);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var image = world.ImageBox("panel", 0f, 0f, 300f, 100f);
        image.Sprite = UIWorld.SolidSprite(40, 40, SpriteBorder.Uniform(10f));
        image.Type = ImageType.Sliced;

        world.Layout();

        var vertices = world.Canvas.DrawList.Vertices;
        // Three columns by three rows give nine quads of six vertices.
        Assert.Equal(9 * 6, vertices.Length);
        // The set drops exact duplicates only, so neighbouring quads must share identical edge
        // values for four columns to remain.
        var xs = new SortedSet<float>();
        foreach (var v in vertices)
            xs.Add(v.Position.X);
        // The 10 pixel borders keep their size and the middle takes the other 280.
        Assert.Equal([0f, 10f, 290f, 300f], xs);
        Assert.Equal(300f * 100f, DrawnArea(), 1);
    }

    [Fact]
    public void A_sliced_image_smaller_than_its_borders_shrinks_them_to_meet()
    {
        var image = world.ImageBox("small", 0f, 0f, 10f, 100f);
        image.Sprite = UIWorld.SolidSprite(40, 40, SpriteBorder.Uniform(10f));
        image.Type = ImageType.Sliced;

        world.Layout();

        var xs = new SortedSet<float>();
        foreach (var v in world.Canvas.DrawList.Vertices)
            xs.Add(v.Position.X);
        // The borders need 10 + 10 = 20 but the width is 10, so both are halved to 5 and meet,
        // leaving the middle column no width.
        Assert.Equal([0f, 5f, 10f], xs);
    }

    [Fact]
    public void Native_size_is_the_sprite_pixels_at_the_reference_pixels_per_unit()
    {
        var image = world.ImageBox("icon", 0f, 0f, 10f, 10f);
        // The sprite uses a 64 × 32 part of a larger picture, so the size has to come from that
        // part. At 200 pixels per unit against the reference 100, 64 × 100 / 200 = 32 and 32 × 100
        // / 200 = 16.
        image.Sprite = new Sprite(new PixelImage(128, 64), new Engine.UI.PixelRect(0, 0, 64, 32), default, pixelsPerUnit: 200f);

        image.SetNativeSize();
        world.Layout();

        Assert.Equal(new Vector2(32f, 16f), image.RectTransform.Rect.Size);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var image = world.ImageBox("logo", 0f, 0f, 200f, 100f);
        image.Sprite = UIWorld.SolidSprite(50, 50);
        image.PreserveAspect = true;

        world.Layout();

        Assert.Equal(100f * 100f, DrawnArea(), 1);
        // The square is fitted to the height of 100 and stays at the left of the 200 wide box, not
        // in its middle.
        AssertInside(new Rect(0f, 620f, 100f, 100f));
    }

    /// <summary>
    /// Adds up half the absolute cross product of each triangle's sides, so the winding does not
    /// matter. Overlapping triangles count twice, which lets a shape drawn over itself show up as
    /// too much area.
    /// </summary>
    private float DrawnArea()
    {
        var vertices = world.Canvas.DrawList.Vertices;
        var area = 0f;
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            var a = vertices[i].Position;
            var b = vertices[i + 1].Position;
            var c = vertices[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    /// <summary>Every vertex lies inside a screen rectangle (window pixels, +Y down).</summary>
    private void AssertInside(Rect screen)
    {
        foreach (var v in world.Canvas.DrawList.Vertices)
        {
            Assert.True(
                v.Position.X >= screen.XMin - 0.01f && v.Position.X <= screen.XMax + 0.01f && v.Position.Y >= screen.YMin - 0.01f && v.Position.Y <= screen.YMax + 0.01f,
                $"vertex {v.Position} outside {screen}");
        }
    }
}
