using System.Numerics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Player.Character;

/// <summary>
/// The crosshair and hit marker widgets: their start-up look, when the crosshair hides and how opaque
/// it is, and where both are anchored on the screen.
/// </summary>
internal sealed class Crosshair
{
    private const float CrosshairRayLength = 100f;
    private const float CrosshairFallbackDistance = 200f;
    private static readonly Vector2 ScreenCentre = new(0.5f, 0.5f);

    private readonly FPSPlayer player;

    public Crosshair(FPSPlayer player) => this.player = player;

    /// <summary>The widgets' start-up look: sprites in place, the hit marker hidden, the crosshair's own alpha kept.</summary>
    internal void SetUpCrosshair()
    {
        if (player.painFadeImage is not null)
            player.PainColor = player.painFadeImage.Color;
        if (player.crosshairUiImage is not null)
        {
            if (player.aimingReticle is not null)
                player.crosshairUiImage.Sprite = player.aimingReticle;
            player.initialReticleColor = player.crosshairUiImage.Color;
        }
        if (player.hitmarkerUiImage is not null)
        {
            if (player.hitmarkerReticle is not null)
                player.hitmarkerUiImage.Sprite = player.hitmarkerReticle;
            else
                player.hitmarkerReticle = player.hitmarkerUiImage.Sprite;
            player.hitmarkerUiImage.Enabled = false;
        }
        player.pickupReticleColor = player.pickupReticleColor.WithAlpha(0.95f);
        player.reticleColor = player.reticleColor.WithAlpha(player.crosshairEnabled ? player.initialReticleColor.A : 0f);
        if (!player.crosshairEnabled)
            player.hitmarkerColor = player.hitmarkerColor.WithAlpha(0f);
    }

    /// <summary>
    /// Hides the crosshair during a reload and while looking down sights that show none, brings it back
    /// 0.2 seconds after the sights come down, and picks its alpha.
    /// </summary>
    internal void UpdateCrosshair(float now)
    {
        var image = player.crosshairUiImage;
        if (image is null || player.CameraControlComponent is { thirdPersonActive: true })
            return;
        var reloading = player.IronsightsComponent is { reloading: true };
        var hide = reloading || (player.zoomed && !player.WeaponShowsZoomedCrosshair);
        if (hide)
        {
            player.crosshairVisibleState = false;
        }
        else if (!player.crosshairVisibleState && player.zoomStopTime + 0.2f < now && !player.BulletReloadClosing(now))
        {
            player.crosshairVisibleState = true;
        }
        if (image.Enabled != player.crosshairVisibleState)
            image.Enabled = player.crosshairVisibleState;

        float alpha;
        if (!player.crosshairEnabled || !player.WeaponShowsAimingCrosshair)
            alpha = 0f;
        else if (player.WeaponPivotComponent is { deadzoneLooking: true } || (player.WeaponPivotComponent is { deadzoneZooming: true } && player.zoomed))
            alpha = 1f;
        else
            alpha = player.initialReticleColor.A;
        var colour = player.crosshairTextureState ? player.pickupReticleColor : player.reticleColor.WithAlpha(alpha);
        if (image.Color != colour)
            image.Color = colour;
    }

    /// <summary>After every frame the crosshair and hit marker are anchored where the weapon aims.</summary>
    internal void AnchorToAim()
    {
        player.camCrosshairPos = player.dzAiming || player.raycastCrosshair ? AimPointOnScreen() : ScreenCentre;
        Anchor(player.crosshairUiRect);
        Anchor(player.hitmarkerUiRect);
        if (player.hitmarkerUiImage is not null)
        {
            var colour = (player.hitWasHead ? player.headHitmarkerColor : player.hitmarkerColor).WithAlpha(player.crosshairEnabled ? 0.7f : 0f);
            if (player.hitmarkerUiImage.Color != colour)
                player.hitmarkerUiImage.Color = colour;
        }
    }

    private void Anchor(Strikepoint.Engine.UI.RectTransform? rect)
    {
        if (rect is null || (rect.AnchorMin == player.camCrosshairPos && rect.AnchorMax == player.camCrosshairPos))
            return;
        rect.AnchorMin = player.camCrosshairPos;
        rect.AnchorMax = player.camCrosshairPos;
    }

    /// <summary>Where the weapon's line of fire meets the world (or a point far ahead), in viewport coordinates.</summary>
    private Vector2 AimPointOnScreen()
    {
        var camera = Camera.Main;
        var aim = player.IronsightsComponent?.gun?.Parent ?? player.mainCamTransform;
        if (camera is null || aim is null || player.mainCamTransform is null)
            return ScreenCentre;
        var origin = player.mainCamTransform.Position;
        var direction = aim.Forward;
        var point = Physics.Raycast(origin, direction, out var hit, CrosshairRayLength, player.rayMask)
            ? hit.Point
            : aim.Position + direction * CrosshairFallbackDistance;
        var viewport = camera.WorldToViewportPoint(point);
        return new Vector2(viewport.X, viewport.Y);
    }
}
