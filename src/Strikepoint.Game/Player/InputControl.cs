using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

/// <summary>
/// The player's input map. Once per frame it reads every named control of the input layer into the
/// plain fields below; every other player component reads only these fields, so the whole game is
/// driven by one set of named actions.
/// </summary>
public sealed partial class InputControl : Behaviour
{
    /// <summary>The player on the same object, found before the first frame.</summary>
    public FPSPlayer? FPSPlayerComponent;

    public bool fireHold;
    public bool firePress;
    public bool reloadPress;
    public bool fireModePress;
    public bool jumpHold;
    public bool jumpPress;
    public bool crouchHold;
    public bool proneHold;
    public bool sprintHold;
    public bool zoomHold;
    public bool zoomPress;
    public bool leanLeftHold;
    public bool leanRightHold;
    public bool useHold;
    public bool usePress;
    public bool usePressUp;
    public bool toggleCameraHold;
    public bool toggleCameraDown;
    public bool grenadeHold;
    public bool deadzonePress;
    public bool meleePress;
    public bool flashlightPress;
    public bool holsterPress;
    public bool dropPress;
    public bool bulletTimePress;

    /// <summary>Not written here; other components may use them.</summary>
    public bool moveHold;
    public bool movePress;
    public bool throwHold;

    public bool helpPress;
    public bool menuPress;
    public bool pausePress;
    public bool selectNextPress;
    public bool selectPrevPress;
    public bool selectGrenPress;
    public bool selectWeap1Press;
    public bool selectWeap2Press;
    public bool selectWeap3Press;
    public bool selectWeap4Press;
    public bool selectWeap5Press;
    public bool selectWeap6Press;
    public bool selectWeap7Press;
    public bool selectWeap8Press;
    public bool selectWeap9Press;
    public bool selectWeap0Press;

    /// <summary>Scroll wheel notches this frame.</summary>
    public float mouseWheel;

    public bool leftHold;
    public bool rightHold;
    public bool forwardHold;
    public bool backHold;

    /// <summary>−1, 0 or 1 from the movement buttons.</summary>
    public float moveXButton;
    public float moveYButton;

    /// <summary>Radial dead zone of the sticks; the input layer hands the sticks over without one of its own.</summary>
    public float deadzone = 0.2f;

    /// <summary>
    /// Look units per second the look stick gives at full tilt; the look controller turns each unit
    /// into <see cref="SmoothMouseLook.sensitivityAmt"/> degrees, so with the default sensitivity of 4
    /// a full tilt turns 240 degrees per second of game time at any frame rate.
    /// </summary>
    public float lookStickSpeed = 60f;

    /// <summary>Movement stick after the dead zone.</summary>
    public Vector2 moveInput;

    /// <summary>Look stick after the dead zone and the square law: this frame's share of the look rate.</summary>
    public Vector2 lookInput;

    /// <summary>Final movement axes in −1..1 (right, forward).</summary>
    public float moveX;
    public float moveY;

    /// <summary>Final look axes, added to the look controller each frame.</summary>
    public float lookX;
    public float lookY;

    public bool xboxDpadLeftHold;
    public bool xboxDpadRightHold;
    public bool xboxDpadUpHold;
    public bool xboxDpadDownHold;
    public bool xboxDpadLeftPress;
    public bool xboxDpadRightPress;
    public bool xboxDpadUpPress;
    public bool xboxDpadDownPress;

    /// <summary>The pad direction was already down last frame.</summary>
    public bool xbdpLstate;
    public bool xbdpRstate;
    public bool xbdpUstate;
    public bool xbdpDstate;

    /// <summary>
    /// A square-law response for the look stick (after its dead zone), as this frame's share of
    /// <see cref="lookStickSpeed"/>. It takes the unscaled frame time because the look controller
    /// multiplies by the time scale, which makes the rate one per second of game time.
    /// </summary>
    public float AccelerateInput(float input) => input * MathF.Abs(input) * lookStickSpeed * Time.UnscaledDeltaTime;
}
