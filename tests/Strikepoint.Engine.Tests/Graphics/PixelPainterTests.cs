/*
 * Paints shapes, gradients and shadows on small pictures and checks the resulting pixels.
 * PixelPainter.Create returns a painter and, through its out parameter, the picture it draws on,
 * so tests paint with one and read the other. Areas are measured by summing alpha in CoveredArea;
 * other tests probe chosen pixels or compare whole buffers. Pixel (x, y) has its centre at (x +
 * 0.5, y + 0.5), which matters for the expected values.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;

namespace Strikepoint.Engine.Tests.Graphics;

public sealed class PixelPainterTests
{
    /// <summary>
    /// Pixels are four bytes with alpha last, so the loop starts at 3. A half-transparent edge
    /// pixel adds about half a pixel of area.
    /// </summary>
    private static float CoveredArea(PixelImage image)
    {
        var sum = 0f;
        for (var i = 3; i < image.Pixels.Length; i += 4)
            sum += image.Pixels[i] / 255f;
        return sum;
    }

    public static TheoryData<float> Radii => new() { 3.3f, 10f, 27.5f };

    [Theory]
    [MemberData(nameof(Radii))]
    public void A_filled_circle_covers_its_area_with_smooth_edges(float radius)
    {
        var painter = PixelPainter.Create(64, 64, out var image);

        painter.FillCircle(new Vector2(32f, 32f), radius, Color.White);

        // The tolerance grows with the radius because errors arise along the edge, not in the
        // interior: radius 10 allows 1.5 either way on an area of about 314.
        Assert.Equal(MathF.PI * radius * radius, CoveredArea(image), radius * 0.15f);
        Assert.Equal(Color.White, image.GetPixel(32, 32));
        Assert.Equal(0f, image.GetPixel(0, 0).A);
    }

    [Fact]
    public void Polygons_fill_the_same_whichever_way_they_wind()
    {
        // Both lists hold the same four corners, the second in reverse order.
        Vector2[] clockwise = [new(10f, 10f), new(50f, 10f), new(50f, 40f), new(10f, 40f)];
        Vector2[] counter = [new(10f, 40f), new(50f, 40f), new(50f, 10f), new(10f, 10f)];
        var a = PixelPainter.Create(64, 64, out var first);
        var b = PixelPainter.Create(64, 64, out var second);

        a.FillPolygon(clockwise, Color.White);
        b.FillPolygon(counter, Color.White);

        Assert.Equal(first.Pixels, second.Pixels);
        // The edges lie on whole pixel boundaries, so 40 by 30 should cover 1200 pixels with
        // hardly any partial ones.
        Assert.Equal(40f * 30f, CoveredArea(first), 1f);
    }

    [Fact]
    public void A_star_leaves_the_space_between_its_arms_empty()
    {
        var painter = PixelPainter.Create(100, 100, out var image);

        painter.FillPolygon(Shapes.StarPoints(new Vector2(50f, 50f), 45f, 18f), Color.White);

        Assert.Equal(1f, image.GetPixel(50, 50).A);
        Assert.Equal(1f, image.GetPixel(50, 8).A);
        // This pixel is about 42 from the centre, inside the outer radius of 45, so it is clear
        // only because it falls between two arms. Pixel (50, 8) is about as far out but within the
        // top arm.
        Assert.Equal(0f, image.GetPixel(25, 15).A);
    }

    [Fact]
    public void Translucent_paint_blends_over_what_is_there()
    {
        var painter = PixelPainter.Create(4, 4, out var image);
        image.Fill(Color.Blue);

        painter.FillAll(new Color(1f, 0f, 0f, 0.5f));

        var pixel = image.GetPixel(1, 1);
        // Half red over opaque blue leaves half of each, and alpha is 0.5 + 1 × (1 − 0.5) = 1.
        Assert.Equal(0.5f, pixel.R, 2);
        Assert.Equal(0.5f, pixel.B, 2);
        Assert.Equal(1f, pixel.A);
    }

    [Fact]
    public void Paint_on_a_clear_picture_keeps_its_own_colour_and_alpha()
    {
        var painter = PixelPainter.Create(4, 4, out var image);

        painter.FillAll(new Color(1f, 0.5f, 0f, 0.25f));

        var pixel = image.GetPixel(0, 0);
        // Colour is stored without being multiplied by alpha: red stays 1 instead of dropping to
        // 0.25, and the clear background adds no darkening.
        Assert.Equal(1f, pixel.R, 2);
        Assert.Equal(0.5f, pixel.G, 2);
        Assert.Equal(0.25f, pixel.A, 2);
    }

    [Fact]
    public void A_linear_gradient_runs_between_its_end_points_and_holds_beyond()
    {
        var painter = PixelPainter.Create(100, 1, out var image);

        painter.FillAll(Paint.Linear(new Vector2(20f, 0f), Color.Black, new Vector2(80f, 0f), Color.White));

        Assert.Equal(0f, image.GetPixel(5, 0).R);
        // The centre of pixel 50 is at 50.5, so the exact value is (50.5 − 20) / 60, about 0.51;
        // one decimal allows for that. Pixels 5 and 95 lie outside the end points and take the
        // nearer end colour.
        Assert.Equal(0.5f, image.GetPixel(50, 0).R, 1);
        Assert.Equal(1f, image.GetPixel(95, 0).R);
    }

    [Fact]
    public void A_rounded_rectangle_cuts_its_corners()
    {
        var painter = PixelPainter.Create(40, 40, out var image);

        painter.FillRoundedRect(new RectangleF(0f, 0f, 40f, 40f), 12f, Color.White);

        // The centre of the corner pixel is about 16 from the arc's centre at (12, 12), beyond the
        // radius of 12. The middles of the top and left edges are still fully covered.
        Assert.Equal(0f, image.GetPixel(0, 0).A);
        Assert.Equal(1f, image.GetPixel(20, 0).A);
        Assert.Equal(1f, image.GetPixel(0, 20).A);
    }

    [Fact]
    public void A_soft_shadow_fades_out_past_the_shape()
    {
        var painter = PixelPainter.Create(60, 60, out var image);

        painter.SoftShadow(new RectangleF(20f, 20f, 20f, 20f), 0f, 6f, Vector2.Zero, Color.Black);

        var inside = image.GetPixel(30, 30).A;
        // Pixel 20 is the first inside the left edge, where the blur is near half strength; pixel
        // 14 lies 6 further out, where it has almost gone.
        var edge = image.GetPixel(20, 30).A;
        var outside = image.GetPixel(14, 30).A;
        Assert.True(inside > 0.95f && edge is > 0.3f and < 0.7f && outside < 0.05f, $"{inside} {edge} {outside}");
    }

    [Fact]
    public void Pictures_from_noise_repeat_for_a_seed_and_change_with_it()
    {
        var sky = Color.FromHex("#4A90D9");
        var haze = Color.FromHex("#F0D9A8");
        var ground = Color.FromHex("#4E6B3A");

        var first = Artwork.Landscape(96, 54, 7, sky, haze, ground);
        var again = Artwork.Landscape(96, 54, 7, sky, haze, ground);
        var other = Artwork.Landscape(96, 54, 8, sky, haze, ground);

        Assert.Equal(first.Pixels, again.Pixels);
        Assert.NotEqual(first.Pixels, other.Pixels);
    }

    [Fact]
    public void A_sampled_shape_paints_exactly_the_picture_of_the_shape_it_samples_in_every_pass()
    {
        var parts = new[]
        {
            Shapes.Polygon(new Vector2(6f, 10f), new Vector2(50f, 12f), new Vector2(44f, 30f), new Vector2(8f, 28f)),
            Shapes.Polygon(new Vector2(20f, 24f), new Vector2(30f, 24f), new Vector2(26f, 44f), new Vector2(16f, 44f)),
        };
        var shape = Shapes.Union(parts);
        // The size given here matches the picture painted below, so the painter's lookups at pixel
        // centres fall on the sampled grid.
        var sampled = Shapes.Sampled(shape, 60, 50);

        // Runs a shadow, a grown backing, the body and a highlight over one distance function. The
        // moves are by whole pixels, so shifted lookups land on pixel centres again, some of them
        // outside the picture.
        static PixelImage Paint(PixelPainter.Distance all)
        {
            var painter = PixelPainter.Create(60, 50, out var image);
            var bounds = new RectangleF(0f, 0f, 60f, 50f);
            painter.SoftShadow(bounds, all, 3f, new Vector2(2f, 3f), new Color(0f, 0f, 0f, 0.45f));
            painter.FillShape(bounds, Shapes.Grow(all, 2f), Color.Black);
            painter.FillShape(bounds, all, Color.Gray);
            painter.FillShape(bounds, Shapes.Intersect(Shapes.Outline(all, 1.5f), Shapes.Moved(Shapes.Grow(all, -1f), new Vector2(0f, 2f))), Color.White.WithAlpha(0.25f));
            return painter.Finish();
        }

        // Compares bytes exactly, so a sampled distance that is merely close could fail. The
        // points below cover the first and last pixel centres, one point between centres, and
        // three beyond the left, right and top edges.
        Assert.Equal(Paint(shape).Pixels, Paint(sampled).Pixels);
        // Off the pixel centres and outside the picture it is the shape itself.
        foreach (var point in (Vector2[])[new(0.5f, 0.5f), new(59.5f, 49.5f), new(10.25f, 12f), new(-2.5f, 4.5f), new(61.5f, 20.5f), new(30.5f, -0.5f)])
            Assert.Equal(shape(point), sampled(point));
    }

    [Fact]
    public void Painting_marks_the_picture_changed_so_backends_upload_it_again()
    {
        var painter = PixelPainter.Create(8, 8, out var image);
        // Read before painting, since the test compares it with the value after Finish.
        var before = image.Version;

        painter.FillCircle(new Vector2(4f, 4f), 3f, Color.White);
        painter.Finish();

        Assert.NotEqual(before, image.Version);
    }
}
