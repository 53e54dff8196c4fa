/*
 * Checks the generated surface textures for repeatability, seamless tiling, detail and
 * transparency. The theories pass a surface name through Make, which picks the generator and hands
 * it a seed. Tiling is judged statistically: Difference compares two pixels, Mean averages that
 * along an edge, and the seam is set against steps inside the same picture. The checker pattern
 * takes no seed and is tested on exact pixels.
 */
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Tests.Graphics;

public sealed class ProceduralTexturesTests
{
    public static TheoryData<string> Surfaces => new() { "brick", "concrete", "metal", "wood", "dirt", "grass", "glass", "water" };

    /// <summary>
    /// An unknown name throws, so a surface listed without an arm here fails its tests.
    /// </summary>
    private static PixelImage Make(string surface, uint seed) => surface switch
    {
        "brick" => ProceduralTextures.Brick(seed),
        "concrete" => ProceduralTextures.Concrete(seed),
        "metal" => ProceduralTextures.Metal(seed),
        "wood" => ProceduralTextures.Wood(seed),
        "dirt" => ProceduralTextures.Dirt(seed),
        "grass" => ProceduralTextures.Grass(seed),
        "glass" => ProceduralTextures.Glass(seed),
        "water" => ProceduralTextures.Water(seed),
        _ => throw new ArgumentException(surface),
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void The_same_seed_gives_the_same_picture_and_another_seed_a_different_one(string surface)
    {
        var first = Make(surface, 7);
        var again = Make(surface, 7);
        var other = Make(surface, 8);

        Assert.Equal(first.Pixels, again.Pixels);
        Assert.NotEqual(first.Pixels, other.Pixels);
        // Together with the next check this requires a square picture of 128 to 256 pixels a side.
        Assert.InRange(first.Width, 128, 256);
        Assert.Equal(first.Width, first.Height);
    }

    /// <summary>
    /// Seamless means wrapping the picture costs no visible edge: stepping from the last column to the
    /// first (and the last row to the first) changes the colour no more than ordinary neighbouring
    /// pixels do inside the picture.
    /// </summary>
    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Opposite_edges_continue_each_other(string surface)
    {
        var image = Make(surface, 3);
        var w = image.Width;
        var h = image.Height;

        // Averages the step across the wrap, from the last column to the first, and then the step
        // between the two middle columns for comparison.
        var seamX = Mean(h, y => Difference(image, w - 1, y, 0, y));
        var insideX = Mean(h, y => Difference(image, w / 2 - 1, y, w / 2, y));
        var seamY = Mean(w, x => Difference(image, x, h - 1, x, 0));
        var insideY = Mean(w, x => Difference(image, x, h / 2 - 1, x, h / 2));
        // A second sample guards against a middle pair that happens to be unusually alike. The
        // floor of 0.01 keeps the limit at 0.025 or more, so a very smooth texture isn't failed
        // over tiny steps. It is measured across columns but serves both directions.
        var typical = Math.Max(Mean(h, y => Difference(image, 10, y, 11, y)), 0.01f);

        // With 0.02 inside and 0.03 typical, the seam may reach 0.03 × 2.5 = 0.075.
        Assert.True(seamX <= Math.Max(insideX, typical) * 2.5f, $"{surface}: left/right seam {seamX:F3} against {insideX:F3} inside");
        Assert.True(seamY <= Math.Max(insideY, typical) * 2.5f, $"{surface}: top/bottom seam {seamY:F3} against {insideY:F3} inside");
    }

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Pictures_carry_detail_rather_than_one_flat_colour(string surface)
    {
        var image = Make(surface, 5);
        var distinct = new HashSet<int>();
        // Packs red, green and blue into one integer, so the set counts distinct colours; alpha is
        // left out, and variation in transparency alone doesn't count.
        for (var i = 0; i < image.Pixels.Length; i += 4)
            distinct.Add(image.Pixels[i] << 16 | image.Pixels[i + 1] << 8 | image.Pixels[i + 2]);

        Assert.True(distinct.Count > 200, $"{surface} has only {distinct.Count} colours");
    }

    [Fact]
    public void Glass_and_water_are_see_through_and_solid_surfaces_are_not()
    {
        Assert.True(MeanAlpha(ProceduralTextures.Glass(1)) < 0.6f);
        // Water has to be more opaque than glass, yet still let something through.
        Assert.InRange(MeanAlpha(ProceduralTextures.Water(1)), 0.6f, 0.99f);
        Assert.Equal(1f, MeanAlpha(ProceduralTextures.Brick(1)), 3);
    }

    [Fact]
    public void The_checker_alternates_its_two_colours_cell_by_cell()
    {
        var image = ProceduralTextures.Checker(Color.White, Color.Black, size: 128, cells: 8);

        Assert.Equal(Color.White, image.GetPixel(0, 0));
        // 128 pixels in 8 cells makes each cell 16 wide, so pixel 16 starts the second cell. One
        // step along either axis changes the colour, and a step along both changes it back.
        Assert.Equal(Color.Black, image.GetPixel(16, 0));
        Assert.Equal(Color.Black, image.GetPixel(0, 16));
        Assert.Equal(Color.White, image.GetPixel(16, 16));
    }

    /// <summary>
    /// Mean absolute difference over four channels, alpha included: a change of 0.4 in red alone
    /// gives 0.1.
    /// </summary>
    private static float Difference(PixelImage image, int x1, int y1, int x2, int y2)
    {
        var a = image.GetPixel(x1, y1);
        var b = image.GetPixel(x2, y2);
        return (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A)) / 4f;
    }

    /// <summary>
    /// The count must be above zero, as 0 / 0 in floats gives NaN, which would fail the
    /// comparisons.
    /// </summary>
    private static float Mean(int count, Func<int, float> value)
    {
        var sum = 0f;
        for (var i = 0; i < count; i++)
            sum += value(i);
        return sum / count;
    }

    /// <summary>
    /// Sums alpha from every fourth byte and divides by the number of pixels, a quarter of the byte
    /// count.
    /// </summary>
    private static float MeanAlpha(PixelImage image)
    {
        var sum = 0f;
        for (var i = 3; i < image.Pixels.Length; i += 4)
            sum += image.Pixels[i] / 255f;
        return sum / (image.Pixels.Length / 4);
    }
}
