using System.Numerics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Player;

public sealed partial class FPSPlayer
{
    private const float CrosshairRayLength = 100f;
    private const float CrosshairFallbackDistance = 200f;
    private static readonly Vector2 ScreenCentre = new(0.5f, 0.5f);

    /// <summary>The widgets' start-up look: sprites in place, the hit marker hidden, the crosshair's own alpha kept.</summary>
    private void SetUpCrosshair()
    {
        if (painFadeImage is not null)
            PainColor = painFadeImage.Color;
        if (crosshairUiImage is not null)
        {
            if (aimingReticle is not null)
                crosshairUiImage.Sprite = aimingReticle;
            initialReticleColor = crosshairUiImage.Color;
        }
        if (hitmarkerUiImage is not null)
        {
            if (hitmarkerReticle is not null)
                hitmarkerUiImage.Sprite = hitmarkerReticle;
            hitmarkerUiImage.Enabled = false;
        }
        pickupReticleColor = pickupReticleColor.WithAlpha(0.95f);
        reticleColor = reticleColor.WithAlpha(crosshairEnabled ? initialReticleColor.A : 0f);
        if (!crosshairEnabled)
            hitmarkerColor = hitmarkerColor.WithAlpha(0f);
    }

    /// <summary>
    /// Hides the crosshair during a reload and while looking down sights that show none, brings it back
    /// 0.2 seconds after the sights come down, and picks its alpha.
    /// </summary>
    private void UpdateCrosshair(float now)
    {
        var image = crosshairUiImage;
        if (image is null || CameraControlComponent is { thirdPersonActive: true })
            return;
        var reloading = IronsightsComponent is { reloading: true };
        var hide = reloading || (zoomed && !WeaponShowsZoomedCrosshair);
        if (hide)
        {
            crosshairVisibleState = false;
        }
        else if (!crosshairVisibleState && zoomStopTime + 0.2f < now && !BulletReloadClosing(now))
        {
            crosshairVisibleState = true;
        }
        if (image.Enabled != crosshairVisibleState)
            image.Enabled = crosshairVisibleState;

        float alpha;
        if (!crosshairEnabled || !WeaponShowsAimingCrosshair)
            alpha = 0f;
        else if (WeaponPivotComponent is { deadzoneLooking: true } || (WeaponPivotComponent is { deadzoneZooming: true } && zoomed))
            alpha = 1f;
        else
            alpha = initialReticleColor.A;
        var colour = crosshairTextureState ? pickupReticleColor : reticleColor.WithAlpha(alpha);
        if (image.Color != colour)
            image.Color = colour;
    }

    /// <summary>True shows the aiming sprite in <see cref="reticleColor"/>; false the pick-up sprite.</summary>
    public void UpdateReticle(bool reticleType)
    {
        crosshairTextureState = !reticleType;
        if (crosshairUiImage is null)
            return;
        var sprite = reticleType ? aimingReticle : pickupTex;
        if (sprite is not null)
            crosshairUiImage.Sprite = sprite;
        crosshairUiImage.Color = reticleType ? reticleColor : pickupReticleColor;
    }

    /// <summary>After every frame the crosshair and hit marker are anchored where the weapon aims.</summary>
    protected override void LateUpdate()
    {
        camCrosshairPos = dzAiming || raycastCrosshair ? AimPointOnScreen() : ScreenCentre;
        Anchor(crosshairUiRect);
        Anchor(hitmarkerUiRect);
        if (hitmarkerUiImage is not null)
        {
            var colour = hitmarkerColor.WithAlpha(crosshairEnabled ? 0.7f : 0f);
            if (hitmarkerUiImage.Color != colour)
                hitmarkerUiImage.Color = colour;
        }
    }

    private void Anchor(Strikepoint.Engine.UI.RectTransform? rect)
    {
        if (rect is null || (rect.AnchorMin == camCrosshairPos && rect.AnchorMax == camCrosshairPos))
            return;
        rect.AnchorMin = camCrosshairPos;
        rect.AnchorMax = camCrosshairPos;
    }

    /// <summary>Where the weapon's line of fire meets the world (or a point far ahead), in viewport coordinates.</summary>
    private Vector2 AimPointOnScreen()
    {
        var camera = Camera.Main;
        var aim = IronsightsComponent?.gun?.Parent ?? mainCamTransform;
        if (camera is null || aim is null || mainCamTransform is null)
            return ScreenCentre;
        var origin = mainCamTransform.Position;
        var direction = aim.Forward;
        var point = Physics.Raycast(origin, direction, out var hit, CrosshairRayLength, rayMask)
            ? hit.Point
            : aim.Position + direction * CrosshairFallbackDistance;
        var viewport = camera.WorldToViewportPoint(point);
        return new Vector2(viewport.X, viewport.Y);
    }
}
