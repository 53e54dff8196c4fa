/*
 * Changes crosshair options through the options module and compares the level's crosshair image
 * with the choice. The constructor starts play and steps three frames, after which the image and
 * its style sprites are looked up on the player's crosshair object. Change hands an edited copy of
 * the options to the module, and the tests step at least one frame before they look, because the
 * image is checked as drawn by the running level.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Level;

/// <summary>The crosshair's style, colour and size options act on the level's crosshair at once.</summary>
public sealed class CrosshairOptionsTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public CrosshairOptionsTests()
    {
        game.Play();
        game.Frames(3);
    }

    public void Dispose() => game.Dispose();

    private Image Crosshair => game.Body.crosshairUiObj!.GetComponent<Image>()!;

    private Sprite[] Styles => game.Body.crosshairUiObj!.GetComponent<CrosshairLook>()!.styles;

    private void Change(Action<GameOptions> change)
    {
        var module = game.Session.Engine.Module<OptionsModule>();
        var options = module.Current.Copy();
        // The edit is made on the result of Copy and takes hold through Set, so the callback needs
        // to name only the options it changes.
        change(options);
        module.Set(options);
    }

    private static Vector3 Rgb(Color colour) => new(colour.R, colour.G, colour.B);

    [Fact]
    public void By_default_the_crosshair_is_the_white_cross_at_its_built_size()
    {
        Assert.Same(Styles[(int)CrosshairStyle.Cross], Crosshair.Sprite);
        Assert.Equal(new Vector2(40f, 40f), Crosshair.RectTransform.SizeDelta);
        Assert.Equal(Vector3.One, Rgb(Crosshair.Color));
    }

    /// <summary>
    /// The size is a percentage of the built side of 40: 150 gives 60, 50 gives 20 and 200 gives
    /// 80.
    /// </summary>
    [Theory]
    [InlineData(CrosshairStyle.Dot, CrosshairColour.Green, 150, 60f)]
    [InlineData(CrosshairStyle.Circle, CrosshairColour.Magenta, 50, 20f)]
    [InlineData(CrosshairStyle.Plus, CrosshairColour.Yellow, 200, 80f)]
    public void A_change_shows_in_the_next_frame_and_keeps_the_crosshairs_own_transparency(CrosshairStyle style, CrosshairColour colour, int size, float side)
    {
        // Read before the change, because Rgb drops the alpha and the last assertion needs the
        // earlier value to compare with.
        var alpha = Crosshair.Color.A;
        Change(o =>
        {
            o.CrosshairStyle = style;
            o.CrosshairColour = colour;
            o.CrosshairSize = size;
        });
        game.Frames();

        Assert.Same(Styles[(int)style], Crosshair.Sprite);
        Assert.Equal(new Vector2(side, side), Crosshair.RectTransform.SizeDelta);
        Assert.Equal(Rgb(CrosshairLook.Colour(colour)), Rgb(Crosshair.Color));
        Assert.Equal(alpha, Crosshair.Color.A);
    }

    [Fact]
    public void A_change_made_while_paused_shows_when_play_resumes()
    {
        game.Tap("Pause");
        game.Frames(2);
        Change(o => o.CrosshairStyle = CrosshairStyle.Circle);
        game.Tap("Pause");
        game.Frames(2);

        Assert.Same(Styles[(int)CrosshairStyle.Circle], Crosshair.Sprite);
    }
}
