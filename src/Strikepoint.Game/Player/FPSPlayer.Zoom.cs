using Strikepoint.Engine.Timing;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Player;

public sealed partial class FPSPlayer
{
    /// <summary>
    /// The aim button's hold and toggle logic. A press flips <see cref="zoomed"/> when the previous
    /// release ended a short press; a release ends a press that lasted longer than
    /// <see cref="zoomDelay"/>. The scope overlay follows the aim itself (see <see cref="Ironsights"/>),
    /// so nothing here writes <see cref="GameController.ShowSlider"/>.
    /// </summary>
    private void UpdateZoom()
    {
        if (IronsightsComponent is not null)
            zoomDelay = ZoomDelayFor(IronsightsComponent.zoomMode);
        var now = Time.GameTime;
        var held = InputComponent is { zoomHold: true };
        var walker = FPSWalkerComponent;
        var proneMoving = walker is { proneMove: true };
        var reloading = IronsightsComponent is { reloading: true };
        if (held && WeaponCanZoom && !blockState && !reloading && !proneMoving && walker is not { hideWeapon: true })
        {
            if (!zoomStartState)
            {
                zoomStart = now;
                zoomStartState = true;
                zoomEndState = false;
                if (zoomEnd - now < zoomDelay * Time.TimeScale)
                    zoomed = !zoomed;
            }
        }
        else
        {
            if (!held)
                blockState = false;
            if (!zoomEndState)
            {
                zoomEnd = now;
                zoomEndState = true;
                zoomStartState = false;
                if (zoomEnd - zoomStart > zoomDelay * Time.TimeScale)
                    zoomed = false;
            }
        }
        if (proneMoving)
        {
            zoomed = false;
            zoomEndState = true;
            zoomStartState = false;
        }
        if (!zoomed && !zoomBtnState)
        {
            zoomStopTime = now;
            zoomBtnState = true;
        }
        else if (zoomed)
        {
            zoomBtnState = false;
        }
    }

    /// <summary>The longest press that still counts as a tap for each aim mode.</summary>
    public static float ZoomDelayFor(zoomType mode) => mode switch
    {
        zoomType.hold => 0f,
        zoomType.toggle => 999f,
        _ => 0.4f,
    };
}
