/*
 * Draws icons and stretchable panel artwork and inspects their pixels, with no reference pictures
 * to compare against. The icon theory takes a name from Names, turns it into a picture through
 * Draw, and measures coverage and the border. Two facts check that icons scale and that sliced
 * sprites keep a usable middle.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;

namespace Strikepoint.Engine.Tests.Graphics;

public sealed class IconTests
{
    public static TheoryData<string> Names => new()
    {
        "star", "empty star", "lock", "coin", "cash", "medal", "trophy", "quest", "crosshair", "arrow right",
        "arrow up", "check", "close", "gear", "sound on", "sound off", "music on", "music off", "play", "back",
    };

    /// <summary>
    /// The last arm serves "back" and any name not listed above it, so a name added to Names needs
    /// its own arm here to be tested.
    /// </summary>
    private static PixelImage Draw(string name, int size) => name switch
    {
        "star" => Icons.Star(size, true),
        "empty star" => Icons.Star(size, false),
        "lock" => Icons.Lock(size),
        "coin" => Icons.Coin(size),
        "cash" => Icons.Cash(size),
        "medal" => Icons.Medal(size),
        "trophy" => Icons.Trophy(size),
        "quest" => Icons.Quest(size),
        "crosshair" => Icons.Crosshair(size),
        "arrow right" => Icons.Arrow(size, IconDirection.Right),
        "arrow up" => Icons.Arrow(size, IconDirection.Up),
        "check" => Icons.Checkmark(size),
        "close" => Icons.Close(size),
        "gear" => Icons.Gear(size),
        "sound on" => Icons.Sound(size, true),
        "sound off" => Icons.Sound(size, false),
        "music on" => Icons.Music(size, true),
        "music off" => Icons.Music(size, false),
        "play" => Icons.Play(size),
        _ => Icons.Back(size),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_icon_draws_a_shape_that_sits_inside_its_picture(string name)
    {
        var image = Draw(name, 48);

        // Covered counts pixels more than half opaque; border keeps the highest alpha found on the
        // outermost rows and columns.
        var covered = 0;
        var border = 0f;
        for (var y = 0; y < 48; y++)
        {
            for (var x = 0; x < 48; x++)
            {
                var alpha = image.GetPixel(x, y).A;
                if (alpha > 0.5f)
                    covered++;
                if (x == 0 || y == 0 || x == 47 || y == 47)
                    border = MathF.Max(border, alpha);
            }
        }
        // Of 2304 pixels, between 115 and 2073 must be covered, roughly 5% to 90%, which rules out
        // both a blank and a filled square.
        Assert.InRange(covered, 48 * 48 / 20, 48 * 48 * 9 / 10);
        // Faint antialiasing may reach the outer pixels, but nothing half opaque or more.
        Assert.True(border < 0.5f, $"{name} touches the edge of its picture");
    }

    [Fact]
    public void Icons_scale_with_the_size_asked_for()
    {
        var small = Icons.Gear(32);
        var large = Icons.Gear(128);

        Assert.Equal(32, small.Width);
        Assert.Equal(128, large.Height);
        // Both pixels sit halfway across their pictures, so equal alpha means the shape grew with
        // the canvas.
        Assert.Equal(small.GetPixel(16, 16).A, large.GetPixel(64, 64).A);
    }

    [Fact]
    public void Panels_and_buttons_slice_inside_their_pictures()
    {
        var panel = Artwork.Panel(Color.FromHex("#1E2A3A"), Color.FromHex("#6FA8DC"));
        var button = Artwork.Button(Color.FromHex("#FFB74D"), Color.FromHex("#F57C00"));

        foreach (var sprite in new[] { panel, button })
        {
            // The comparison is strict, so a strip is left between the fixed borders to stretch.
            Assert.True(sprite.Border.Left + sprite.Border.Right < sprite.Rect.Width);
            Assert.True(sprite.Border.Top + sprite.Border.Bottom < sprite.Rect.Height);
            Assert.Equal(1f, sprite.Texture.GetPixel(sprite.Rect.Width / 2, sprite.Rect.Height / 2).A, 2);
        }
    }
}
