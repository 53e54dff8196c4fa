using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Player;

public sealed partial class InputControl
{
    private const float TriggerPoint = 0.1f;

    protected override void OnEnable() => Engine.Module<PlayerInputModule>().Add(this);

    protected override void OnDisable() => GameEngine.Current?.GetModule<PlayerInputModule>()?.Remove(this);

    protected override void Start() => FPSPlayerComponent ??= GetComponent<FPSPlayer>();

    /// <summary>
    /// Reads every named control into the fields. The input module calls it at the start of each frame,
    /// before any physics step or frame call, so that every reader sees this frame's input.
    /// </summary>
    public void ReadInputs()
    {
        FPSPlayerComponent ??= GetComponent<FPSPlayer>();
        if (FPSPlayerComponent is null || FPSPlayerComponent.restarting)
        {
            fireHold = false;
            return;
        }

        leftHold = GameInput.GetButton("Left");
        rightHold = GameInput.GetButton("Right");
        forwardHold = GameInput.GetButton("Forward");
        backHold = GameInput.GetButton("Back");
        moveXButton = ButtonAxis(rightHold, leftHold);
        moveYButton = ButtonAxis(forwardHold, backHold);

        // The player's options set the dead zone and the look rate; without an input layer the authored values stand.
        var settings = GameInput.System?.Settings;
        if (settings is not null)
            deadzone = settings.PadDeadZone / 100f;
        var lookSpeed = settings is null ? 1f : settings.PadLookSpeed / 100f;
        moveInput = RadialDeadZone(new Vector2(GameInput.GetAxis("Joystick Move X"), GameInput.GetAxis("Joystick Move Y")), deadzone);
        // The dead zone comes before the response: cut after it, a zone of fixed size would eat a share
        // of each frame's turn that grows with the frame rate.
        var look = RadialDeadZone(new Vector2(GameInput.GetAxis("Joystick Look X"), GameInput.GetAxis("Joystick Look Y")), deadzone);
        lookInput = new Vector2(AccelerateInput(look.X), AccelerateInput(look.Y)) * lookSpeed;

        moveX = GameMath.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = GameMath.Clamp(moveYButton + moveInput.Y, -1f, 1f);
        lookX = GameInput.GetAxisRaw("Mouse X") + lookInput.X;
        lookY = GameInput.GetAxisRaw("Mouse Y") + lookInput.Y;

        fireHold = GameInput.GetAxisRaw("Xbox R Trigger") > TriggerPoint || GameInput.GetButton("Fire");
        zoomHold = GameInput.GetAxisRaw("Xbox L Trigger") > TriggerPoint || GameInput.GetButton("Zoom");

        ReadPad(GameInput.GetAxis("Xbox Dpad X"), ref xboxDpadRightHold, ref xboxDpadLeftHold,
            ref xboxDpadRightPress, ref xboxDpadLeftPress, ref xbdpRstate, ref xbdpLstate);
        ReadPad(GameInput.GetAxis("Xbox Dpad Y"), ref xboxDpadUpHold, ref xboxDpadDownHold,
            ref xboxDpadUpPress, ref xboxDpadDownPress, ref xbdpUstate, ref xbdpDstate);
        mouseWheel = GameInput.GetAxis("Mouse Scroll Wheel");

        firePress = GameInput.GetButtonDown("Fire");
        zoomPress = GameInput.GetButtonDown("Zoom");
        reloadPress = GameInput.GetButtonDown("Reload");
        fireModePress = GameInput.GetButtonDown("Fire Mode");
        jumpHold = GameInput.GetButton("Jump");
        jumpPress = GameInput.GetButtonDown("Jump");
        crouchHold = GameInput.GetButton("Crouch");
        proneHold = GameInput.GetButton("Prone");
        sprintHold = GameInput.GetButton("Sprint");
        leanLeftHold = GameInput.GetButton("Lean Left");
        leanRightHold = GameInput.GetButton("Lean Right");
        useHold = GameInput.GetButton("Use");
        usePress = GameInput.GetButtonDown("Use");
        usePressUp = GameInput.GetButtonUp("Use");
        toggleCameraHold = GameInput.GetButton("Toggle Camera");
        toggleCameraDown = GameInput.GetButtonDown("Toggle Camera");
        grenadeHold = GameInput.GetButton("Throw Grenade");
        meleePress = GameInput.GetButtonDown("Melee Attack");
        flashlightPress = GameInput.GetButtonDown("Toggle Flashlight");
        holsterPress = GameInput.GetButtonDown("Holster Weapon");
        dropPress = GameInput.GetButtonDown("Drop Weapon");
        bulletTimePress = GameInput.GetButtonDown("Bullet Time");
        deadzonePress = GameInput.GetButtonDown("Toggle Deadzone Aiming");
        helpPress = GameInput.GetButtonDown("Help");
        menuPress = GameInput.GetButtonDown("Main Menu");
        pausePress = GameInput.GetButtonDown("Pause");
        selectNextPress = GameInput.GetButtonDown("Select Next Weapon");
        selectPrevPress = GameInput.GetButtonDown("Select Previous Weapon");
        selectGrenPress = GameInput.GetButtonDown("Select Next Grenade");
        selectWeap1Press = GameInput.GetButtonDown("Select Weapon 1");
        selectWeap2Press = GameInput.GetButtonDown("Select Weapon 2");
        selectWeap3Press = GameInput.GetButtonDown("Select Weapon 3");
        selectWeap4Press = GameInput.GetButtonDown("Select Weapon 4");
        selectWeap5Press = GameInput.GetButtonDown("Select Weapon 5");
        selectWeap6Press = GameInput.GetButtonDown("Select Weapon 6");
        selectWeap7Press = GameInput.GetButtonDown("Select Weapon 7");
        selectWeap8Press = GameInput.GetButtonDown("Select Weapon 8");
        selectWeap9Press = GameInput.GetButtonDown("Select Weapon 9");
        selectWeap0Press = GameInput.GetButtonDown("Select Weapon 0");
    }

    /// <summary>
    /// Cuts the dead zone away from a stick and rescales the rest so that full tilt still reaches 1
    /// (a square pad's corner, longer than 1, is held at 1).
    /// </summary>
    public static Vector2 RadialDeadZone(Vector2 stick, float deadZone) => StickMath.RadialDeadZone(stick, deadZone);

    /// <summary>1 when only the positive button is held, −1 when only the negative one is, else 0.</summary>
    private static float ButtonAxis(bool positive, bool negative) => positive == negative ? 0f : positive ? 1f : -1f;

    /// <summary>
    /// One pad axis as two directions: a press flag is true only on the first frame its direction is
    /// held, and letting the axis go back to 0 clears both directions.
    /// </summary>
    private static void ReadPad(float value, ref bool positiveHold, ref bool negativeHold,
        ref bool positivePress, ref bool negativePress, ref bool positiveState, ref bool negativeState)
    {
        positiveHold = value > 0f;
        negativeHold = value < 0f;
        if (value == 0f)
        {
            positivePress = negativePress = false;
            positiveState = negativeState = false;
            return;
        }
        positivePress = positiveHold && !positiveState;
        negativePress = negativeHold && !negativeState;
        positiveState = positiveHold;
        negativeState = negativeHold;
    }
}
