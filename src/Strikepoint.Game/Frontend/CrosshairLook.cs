using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Options;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// Gives the crosshair the player's chosen style, colour and size, and follows every change at once.
/// The colour goes into the player's reticle colour, keeping its alpha, because the player sets the
/// crosshair's colour every frame (fading it for sights and deadzone aiming).
/// </summary>
public sealed class CrosshairLook : OptionsFollower
{
    public FPSPlayer? player;

    public Image? image;

    /// <summary>One sprite per <see cref="CrosshairStyle"/>, in its order.</summary>
    public Sprite[] styles = [];

    [NonSerialized] private Vector2? authoredSize;

    public static Color Colour(CrosshairColour colour) => colour switch
    {
        CrosshairColour.Green => new Color(0.35f, 1f, 0.35f, 1f),
        CrosshairColour.Yellow => new Color(1f, 0.92f, 0.2f, 1f),
        CrosshairColour.Cyan => new Color(0.3f, 0.95f, 1f, 1f),
        CrosshairColour.Magenta => new Color(1f, 0.35f, 0.95f, 1f),
        CrosshairColour.Red => new Color(1f, 0.28f, 0.22f, 1f),
        _ => Color.White,
    };

    protected override void Follow(GameOptions current)
    {
        var style = (int)current.CrosshairStyle;
        var sprite = style < styles.Length ? styles[style] : null;
        if (image is not null)
        {
            if (sprite is not null)
                image.Sprite = sprite;
            // The size it was built with is 100 %; taken on first use, as the builder sets the image after adding this.
            authoredSize ??= image.RectTransform.SizeDelta;
            image.RectTransform.SizeDelta = authoredSize.Value * (current.CrosshairSize / 100f);
        }
        if (player is null)
            return;
        if (sprite is not null)
            player.aimingReticle = sprite;
        player.reticleColor = Colour(current.CrosshairColour).WithAlpha(player.reticleColor.A);
    }
}
