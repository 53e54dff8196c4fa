using Strikepoint.Engine.Input;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Player.Character;

/// <summary>
/// The aim button turned into the aim state, as a hold or a toggle.
/// </summary>
internal sealed class AimToggle
{
    private readonly FPSPlayer player;

    public AimToggle(FPSPlayer player) => this.player = player;

    /// <summary>
    /// The aim button's hold and toggle logic, as the player's aim mode says. Tap or hold (the default):
    /// a press flips <see cref="FPSPlayer.zoomed"/> when the previous release ended a short press; a
    /// release ends a press that lasted longer than <see cref="FPSPlayer.zoomDelay"/>. Hold: aiming lasts
    /// while the button is held. Toggle: every press flips it. The scope overlay follows the aim itself (see <see cref="Ironsights"/>),
    /// so nothing here writes <see cref="GameController.ShowSlider"/>.
    /// </summary>
    internal void UpdateZoom()
    {
        if (player.IronsightsComponent is not null)
            player.zoomDelay = FPSPlayer.ZoomDelayFor(player.IronsightsComponent.zoomMode);
        var now = Time.GameTime;
        var mode = GameInput.System?.Settings.AimMode ?? ButtonMode.TapOrHold;
        var held = player.InputComponent is { zoomHold: true };
        var walker = player.FPSWalkerComponent;
        var proneMoving = walker is { proneMove: true };
        var reloading = player.IronsightsComponent is { reloading: true };
        if (held && player.WeaponCanZoom && !player.blockState && !reloading && !proneMoving && walker is not { hideWeapon: true })
        {
            if (!player.zoomStartState)
            {
                player.zoomStart = now;
                player.zoomStartState = true;
                player.zoomEndState = false;
                if (mode == ButtonMode.Hold)
                    player.zoomed = true;
                else if (player.zoomEnd - now < player.zoomDelay * Time.TimeScale)
                    player.zoomed = !player.zoomed;
            }
        }
        else
        {
            if (!held)
                player.blockState = false;
            if (!player.zoomEndState)
            {
                player.zoomEnd = now;
                player.zoomEndState = true;
                player.zoomStartState = false;
                if (mode == ButtonMode.Hold || (mode == ButtonMode.TapOrHold && player.zoomEnd - player.zoomStart > player.zoomDelay * Time.TimeScale))
                    player.zoomed = false;
            }
        }
        if (proneMoving)
        {
            player.zoomed = false;
            player.zoomEndState = true;
            player.zoomStartState = false;
        }
        if (!player.zoomed && !player.zoomBtnState)
        {
            player.zoomStopTime = now;
            player.zoomBtnState = true;
        }
        else if (player.zoomed)
        {
            player.zoomBtnState = false;
        }
    }
}
