using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Autoplay;

public sealed partial class LevelPilot
{
    /// <summary>Seconds a burst holds the trigger, and the pause after it.</summary>
    public const float BurstSeconds = 0.3f;
    public const float BurstPause = 0.12f;

    /// <summary>Seconds the grenade is held before it leaves the hand.</summary>
    public const float GrenadeHold = 0.45f;

    private bool firing;
    private double burstEnds;
    private double pauseEnds;
    private bool sprinting;
    private bool crouching;
    private bool throwing;
    private bool aiming;
    private double aimSince;
    private double throwReleaseAt;
    private Vector3 throwAt;

    private void Act(double now, float deltaSeconds)
    {
        var walk = WalkDirection(now);
        var fighting = !throwing && mode == BotMode.Fight && targetBody is not null && target >= 0 && contacts[target].Visible;
        Vector3 lookAt;
        if (throwing)
            lookAt = ThrowAim();
        else if (fighting)
            lookAt = AimPoint(now);
        else if (walk != Vector3.Zero)
            lookAt = eye!.Position + walk * 10f;
        else if (target >= 0)
            lookAt = contacts[target].Position + Vector3.UnitY * ChestHeight;
        else
            lookAt = eye!.Position + Flat(ViewForward()) * 10f;
        var error = Turn(lookAt, deltaSeconds);

        Move(walk);
        Hold(ref sprinting, "Sprint", walk != Vector3.Zero && !fighting && mode != BotMode.Fight && (mode == BotMode.Explore || mode == BotMode.Cover || DistanceToGoal() > 12f));
        Hold(ref crouching, "Crouch", mode == BotMode.Cover && coverReached);
        Aim(now, fighting && !Melee && contacts[target].Distance > AimBeyond);
        var reach = Melee ? MeleeReach : float.PositiveInfinity;
        Trigger(now, fighting && reaction.Ready(targetBody, now) && error < FireTolerance() && contacts[target].Distance <= reach);
        if (throwing && now >= throwReleaseAt)
        {
            device!.Release("Throw Grenade");
            throwing = false;
        }
    }

    private float DistanceToGoal() => hasGoal ? Flat(goal - Feet).Length() : 0f;

    /// <summary>The chest of the target, moved by the hand's error.</summary>
    private Vector3 AimPoint(double now)
    {
        var point = targetBody!.Position + Vector3.UnitY * ChestHeight;
        var offset = aimError.Offset(targetBody, now);
        var toPoint = point - eye!.Position;
        var distance = toPoint.Length();
        var (yaw, pitch) = Angles(toPoint);
        return eye.Position + Direction(yaw + offset.X, pitch + offset.Y) * distance;
    }

    /// <summary>Angle (degrees) within which a shot at the target is worth it: the chest's width seen from here.</summary>
    private float FireTolerance()
    {
        var distance = Math.Max(1f, contacts[target].Distance);
        return Math.Max(tuning.SettledAimErrorDegrees * 1.5f, MathF.Atan2(0.3f, distance) * GameMath.Rad2Deg) + tuning.SettledAimErrorDegrees;
    }

    /// <summary>Long bursts up close; short ones far off, where the kick spoils the next shots.</summary>
    private float BurstFor(float distance) => distance <= 8f ? BurstSeconds : distance <= 20f ? BurstSeconds * 0.5f : BurstSeconds * 0.25f;

    private void ThinkOfGrenade(double now)
    {
        if (now < nextGrenade || controller?.WeaponRef?.WeaponAt(GameController.GrenadePosition) is not { haveWeapon: true, ammo: > 0 })
            return;
        if (!GrenadeChoice.Choose(Feet, AndroidPosition, contacts.AsSpan(0, contactCount), barrelsNow.AsSpan(0, barrelCount), tuning, out var point))
            return;
        throwing = true;
        throwAt = point;
        throwReleaseAt = now + GrenadeHold;
        nextGrenade = now + 8.0;
        Trigger(now, false);
        device!.Press("Throw Grenade");
    }

    /// <summary>Above the throw point, by more the farther it is, so that the arc comes down on it.</summary>
    private Vector3 ThrowAim()
    {
        var flat = Flat(throwAt - eye!.Position);
        var distance = flat.Length();
        var lift = MathF.Tan((8f + distance * 0.9f) * GameMath.Deg2Rad) * distance;
        return new Vector3(throwAt.X, eye.Position.Y + lift, throwAt.Z);
    }

    /// <summary>Bursts while the trigger is wanted: held for a burst, let go for a moment, again.</summary>
    private void Trigger(double now, bool wanted)
    {
        if (!wanted || !HasRounds())
        {
            if (firing)
                device!.Release("Fire");
            firing = false;
            return;
        }
        if (firing && now >= burstEnds)
        {
            device!.Release("Fire");
            firing = false;
            pauseEnds = now + BurstPause;
        }
        else if (!firing && now >= pauseEnds)
        {
            device!.Press("Fire");
            firing = true;
            burstEnds = now + (target >= 0 ? BurstFor(contacts[target].Distance) : BurstSeconds);
        }
    }

    /// <summary>Metres within which a blade reaches.</summary>
    public const float MeleeReach = 1.6f;

    /// <summary>True when the weapon in hand is a blade (no magazine): it must be taken to the enemy.</summary>
    private bool Melee => controller?.WeaponRef?.CurrentWeaponBehaviorComponent is { IsGun: false };

    private bool HasRounds() => controller?.WeaponRef?.CurrentWeaponBehaviorComponent is { bulletsLeft: > 0 } or { bulletsPerClip: <= 0 };

    private void Hold(ref bool held, string control, bool wanted)
    {
        if (held == wanted)
            return;
        held = wanted;
        if (wanted)
            device!.Press(control);
        else
            device!.Release(control);
    }

    /// <summary>Metres beyond which the bot shoots over the sights rather than from the hip.</summary>
    public const float AimBeyond = 8f;

    /// <summary>
    /// Holds "Zoom" to aim over the sights. A press let go within the aim control's tap time would
    /// toggle the sights on for good, so a press is always held past it.
    /// </summary>
    private void Aim(double now, bool wanted)
    {
        if (wanted && !aiming)
        {
            device!.Press("Zoom");
            aiming = true;
            aimSince = now;
        }
        else if (!wanted && aiming && now - aimSince > 0.5)
        {
            device!.Release("Zoom");
            aiming = false;
        }
    }

    private void Move(Vector3 walk)
    {
        var forward = Flat(ViewForward());
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        device!.SetAxis("Joystick Move X", Vector3.Dot(walk, right), 1e-3);
        device.SetAxis("Joystick Move Y", Vector3.Dot(walk, forward), 1e-3);
    }

    /// <summary>Turns the view towards the point at the bot's turn rate; returns the angle (degrees) still off.</summary>
    private float Turn(Vector3 point, float deltaSeconds)
    {
        var (wantYaw, wantPitch) = Angles(point - eye!.Position);
        var (yaw, pitch) = Angles(ViewForward());
        var step = new Vector2(GameMath.DeltaAngle(yaw, wantYaw), wantPitch - pitch);
        var off = step.Length();
        // Half the way each frame, never faster than the hand can turn.
        step *= 0.5f;
        var most = tuning.TurnRateDegrees * Math.Max(deltaSeconds, 1e-3f);
        if (step.Length() > most)
            step = step / step.Length() * most;
        var sensitivity = Math.Max(0.01f, look!.sensitivityAmt);
        device!.SetAxis("Mouse X", step.X / sensitivity, 1e-3);
        device.SetAxis("Mouse Y", step.Y / sensitivity, 1e-3);
        return off;
    }

    /// <summary>Where the view will point once its smoothing has caught up with the input so far.</summary>
    private Vector3 ViewForward() => Vector3.Transform(Vector3.UnitZ, look!.WantedRotation());

    /// <summary>Yaw (degrees, turning right positive) and pitch (degrees, up positive) of a direction.</summary>
    private static (float Yaw, float Pitch) Angles(Vector3 direction)
    {
        var length = direction.Length();
        if (length < 1e-6f)
            return (0f, 0f);
        var d = direction / length;
        return (MathF.Atan2(d.X, d.Z) * GameMath.Rad2Deg, MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * GameMath.Rad2Deg);
    }

    private static Vector3 Direction(float yaw, float pitch)
    {
        var y = yaw * GameMath.Deg2Rad;
        var p = pitch * GameMath.Deg2Rad;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }

    private void ReleaseAll()
    {
        if (device is null)
            return;
        foreach (var control in HeldControls)
            device.Release(control);
        device.SetAxis("Joystick Move X", 0f);
        device.SetAxis("Joystick Move Y", 0f);
        device.SetAxis("Mouse X", 0f);
        device.SetAxis("Mouse Y", 0f);
        firing = sprinting = crouching = throwing = aiming = false;
    }

    private static readonly string[] HeldControls = ["Fire", "Sprint", "Crouch", "Throw Grenade", "Zoom"];
}
