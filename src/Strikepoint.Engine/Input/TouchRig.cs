using System.Numerics;

namespace Strikepoint.Engine.Input;

/// <summary>
/// The on-screen controls of a touch screen: a move stick that appears under the left thumb, a look
/// area (the rest of the screen, and the fire button while it is held) and the fire, aim, jump, crouch,
/// reload, grenade and pause buttons. It feeds the same named controls as keys and pads through the
/// "Touch …" bindings. It shows up once a finger touches the screen, or from the start when forced on,
/// and only while the cursor is captured (gameplay); menus get their touches back.
/// </summary>
public sealed partial class TouchRig
{
    private const int StickRole = -2;
    private const int LookRole = -1;

    private readonly Finger[] fingers = new Finger[2 * InputLimits.MaxTouches];
    private readonly bool[] held = new bool[InputLimits.TouchButtonCount];
    private readonly bool[] pressed = new bool[InputLimits.TouchButtonCount];
    private int fingerCount;

    public TouchRig() => Arrange((int)ReferenceWidth, (int)ReferenceHeight);

    /// <summary>Show the rig before any touch (the executable's --touch option).</summary>
    public bool ForceVisible { get; set; }

    public bool HasBeenTouched { get; private set; }

    /// <summary>Drawn and reading touches this frame.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The move stick's tilt, −1..1 with +Y up.</summary>
    public Vector2 Stick { get; private set; }

    public bool IsStickHeld { get; private set; }

    /// <summary>Where the stick's base is drawn, in window pixels: under the thumb while held, else at home.</summary>
    public Vector2 StickCenter { get; private set; }

    public Vector2 StickKnob => StickCenter + new Vector2(Stick.X, -Stick.Y) * StickRadius;

    /// <summary>Finger travel on the look area this frame, in reference pixels, +Y down the screen.</summary>
    public Vector2 LookDelta { get; private set; }

    public bool IsHeld(TouchButton button) => held[(int)button];

    public bool WasPressed(TouchButton button) => pressed[(int)button];

    /// <summary>Reads this frame's touches. Touch ids must be unique within the span.</summary>
    /// <param name="active">False while the cursor is free: the rig hides and lets go of everything.</param>
    public void Update(ReadOnlySpan<TouchPoint> touches, int width, int height, bool active)
    {
        Arrange(width, height);
        HasBeenTouched |= touches.Length > 0;
        IsShown = active && (ForceVisible || HasBeenTouched);
        LookDelta = Vector2.Zero;
        if (!IsShown)
            fingerCount = 0;
        else
            TrackFingers(touches);
        ReadFingers();
    }

    private void TrackFingers(ReadOnlySpan<TouchPoint> touches)
    {
        for (var i = 0; i < fingerCount; i++)
            fingers[i].Seen = false;
        var look = Vector2.Zero;
        foreach (var touch in touches)
        {
            var index = FindFinger(touch.Id);
            if (index < 0)
            {
                if (!touch.IsEnding && fingerCount < fingers.Length)
                    fingers[fingerCount++] = Claim(touch);
                continue;
            }
            ref var finger = ref fingers[index];
            finger.Seen = !touch.IsEnding;
            if (finger.Role == LookRole || finger.Role == (int)TouchButton.Fire)
                look += (touch.Position - finger.Position) / Scale;
            finger.Position = touch.Position;
        }
        LookDelta = look;
        var kept = 0;
        for (var i = 0; i < fingerCount; i++)
        {
            if (fingers[i].Seen)
                fingers[kept++] = fingers[i];
        }
        fingerCount = kept;
    }

    private Finger Claim(TouchPoint touch)
    {
        var role = HitButton(touch.Position);
        if (role < 0)
            role = InStickZone(touch.Position) && !HasStickFinger() ? StickRole : LookRole;
        return new Finger { Id = touch.Id, Role = role, Position = touch.Position, Origin = touch.Position, Seen = true };
    }

    private void ReadFingers()
    {
        for (var b = 0; b < held.Length; b++)
        {
            var now = false;
            for (var i = 0; i < fingerCount && !now; i++)
                now = fingers[i].Role == b;
            pressed[b] = now && !held[b];
            held[b] = now;
        }
        var stick = FindRole(StickRole);
        IsStickHeld = stick >= 0;
        if (IsStickHeld)
        {
            StickCenter = fingers[stick].Origin;
            var tilt = (fingers[stick].Position - StickCenter) / StickRadius;
            if (tilt.LengthSquared() > 1f)
                tilt = Vector2.Normalize(tilt);
            Stick = new Vector2(tilt.X, -tilt.Y);
        }
        else
        {
            StickCenter = stickHomeCenter;
            Stick = Vector2.Zero;
        }
    }

    private bool HasStickFinger() => FindRole(StickRole) >= 0;

    private int FindRole(int role)
    {
        for (var i = 0; i < fingerCount; i++)
        {
            if (fingers[i].Role == role)
                return i;
        }
        return -1;
    }

    private int FindFinger(int id)
    {
        for (var i = 0; i < fingerCount; i++)
        {
            if (fingers[i].Id == id)
                return i;
        }
        return -1;
    }

    private struct Finger
    {
        public int Id;
        public int Role;
        public Vector2 Position;
        public Vector2 Origin;
        public bool Seen;
    }
}
