using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Player;

public sealed partial class CameraControl
{
    /// <summary>
    /// The "Toggle Camera" control: a press goes to third person at once, a tap in third person starts
    /// the way back, and a long hold turns the orbit. The orbit needs the player's character model, so
    /// without <see cref="PlayerCharacterObj"/> the view stays in first person.
    /// </summary>
    private void UpdateViewToggle(float now, float dt)
    {
        var input = InputComponent;
        if (!allowThirdPerson || input is null)
            return;
        var canOrbit = PlayerCharacterObj is not null;
        if (input.toggleCameraDown)
        {
            tpPressTime = now;
            tpPressState = false;
            if (!thirdPersonActive && canOrbit)
            {
                thirdPersonActive = true;
                tpPressState = true;
            }
        }
        if (!input.toggleCameraHold)
        {
            if (now < tpPressTime + 30f * dt && !tpPressState)
            {
                if (!thirdPersonActive)
                {
                    thirdPersonActive = canOrbit;
                }
                else if (allowFirstPerson && !tpSwitching)
                {
                    // Without an orbit to pull in, the way back ends at once.
                    thirdPersonActive = false;
                    tpState = true;
                }
                rotating = false;
                if (idleRotating)
                    rotated = false;
                tpPressState = true;
            }
        }
        else if (thirdPersonActive && now > tpPressTime + 0.2f && FPSPlayerComponent is not { zoomed: true })
        {
            rotating = true;
        }
    }

    /// <summary>Hands the orbit's angles back to the look controller on the first first-person frame.</summary>
    private void ReturnToFirstPerson(float now)
    {
        var look = MouseLookComponent;
        var parent = Transform.Parent;
        if (look is not null)
        {
            look.playerMovedTime = now;
            look.Enabled = false;
        }
        if (parent is not null)
        {
            parent.Rotation = Rotation.Euler(-vertical, horizontal, 0f);
            Transform.Rotation = parent.Rotation;
        }
        if (look is not null)
        {
            look.Enabled = true;
            look.rotationX = horizontal;
            look.rotationY = vertical;
            look.horizontalDelta = 0f;
            look.recoilX = 0f;
            look.recoilY = 0f;
            look.originalRotation = System.Numerics.Quaternion.Identity;
        }
        tpState = false;
    }
}
