/*
 * Picks what the bot does in a level and leaves the result in shared state: the mode, the target
 * and the route, which the acting half turns into button and axis input. Decide runs a fixed
 * ladder in which the first rung that applies ends the pass: throw under way, cover, enemy in
 * sight, android under fire, known enemy, remembered enemy, exploring. Cover spans several passes:
 * TakeCover starts the walk, the route code reports arrival through CoverArrived, and only then
 * does the stay begin to count down.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Autoplay;

public sealed partial class LevelPilot
{
    /// <summary>Candidate cover points tried around the bot: rings of this many points.</summary>
    private const int CoverDirections = 12;

    private static readonly float[] CoverRings = [3f, 6f, 9f, 12f];

    /// <summary>
    /// Sized for four rings of twelve points, 48 in all; a longer CoverRings needs a larger array,
    /// or TakeCover writes past its end.
    /// </summary>
    private readonly Vector3[] coverCandidates = new Vector3[CoverDirections * 4];
    private readonly Vector3[] threatPoints = new Vector3[MaxContacts];

    private BotMode mode;
    private int target = -1;
    private Transform? targetBody;
    private Vector3 coverPoint;
    private double coverUntil;
    private double coverAllowedAt;
    private bool coverReached;
    private double nextReload;
    private double nextGrenade;
    private double nextSwitch;
    private float androidSeen = float.PositiveInfinity;
    private double androidHitAt = double.NegativeInfinity;
    private bool returning;

    /// <summary>What the bot does now.</summary>
    public BotMode Mode => mode;

    private void ResetState()
    {
        mode = BotMode.Explore;
        target = -1;
        targetBody = null;
        coverAllowedAt = 0;
        nextReload = 0;
        nextGrenade = 0;
        nextSwitch = 0;
        androidSeen = float.PositiveInfinity;
        androidHitAt = double.NegativeInfinity;
        returning = false;
        lastSeenTime = double.NegativeInfinity;
        throwing = false;
        ClearRoute();
    }

    private void Decide(double now)
    {
        // An index holds only for the current contact list, so the body is what carries the target
        // from one pass to the next, and its index is looked up afresh.
        target = TargetChoice.Choose(contacts.AsSpan(0, contactCount), IndexOf(targetBody), tuning);
        targetBody = target >= 0 ? contactBodies[target] : null;
        LookAfterWeapon(now);
        if (throwing)
            return;

        var hurt = body!.hitPoints < tuning.HurtShare * fullHealth;
        // Going to cover and staying there shut out every later choice. With the default 3
        // seconds, a bot that arrives at 10 comes out at 13 and may not hide again until 19, so
        // that it fights for a while even if still hurt.
        if (mode == BotMode.Cover)
        {
            if (coverReached && now >= coverUntil)
            {
                mode = BotMode.Fight;
                coverAllowedAt = now + tuning.CoverSeconds * 2f;
            }
            else
            {
                return;
            }
        }
        if (hurt && visibleCount > 0 && now >= coverAllowedAt && TakeCover(now))
            return;

        if (target >= 0 && contacts[target].Visible)
        {
            mode = BotMode.Fight;
            ThinkOfGrenade(now);
            // Out of the rifle's good reach (or of a blade's), close in; otherwise stand and shoot.
            if (contacts[target].Distance > (Melee ? MeleeReach * 0.6f : 28f))
                RouteTo(contacts[target].Position, now);
            else
                ClearRoute();
            return;
        }
        // Once on its way back it goes well inside the guard distance: turning round at the edge of it
        // left the bot stepping to and fro on one spot between the android and an enemy on the radar.
        var guard = returning ? tuning.GuardDistance * 0.75f : tuning.GuardDistance;
        // AndroidUnderFire stands first so that its health reading is renewed whatever the
        // distance. By default the bot sets off beyond 9 m and keeps going until within 6.75 m.
        returning = AndroidUnderFire(now) && Vector3.Distance(Feet, AndroidPosition) > guard;
        if (returning)
        {
            // The android is being hit by someone the bot cannot see: back to it, where the shooter is.
            mode = BotMode.Hunt;
            RouteTo(AndroidPosition, now);
            return;
        }
        if (target >= 0)
        {
            mode = BotMode.Hunt;
            Approach(contacts[target].Position, now);
            return;
        }
        // After a reset the last sighting lies infinitely far back, so this fails and the bot
        // explores.
        if (now - lastSeenTime < MemorySeconds)
        {
            mode = BotMode.Hunt;
            Approach(lastSeenPosition, now);
            return;
        }
        mode = BotMode.Explore;
        Explore(now);
    }

    /// <summary>True while the android's bar has gone down within the last few seconds (the display shows it).</summary>
    private bool AndroidUnderFire(double now)
    {
        if (android is not { } a || a.hitPoints <= 0f)
            return false;
        // Compares with the reading of the previous call: 80 to 78 counts as a hit, 80 to 79 does
        // not. Passes that end earlier, as in a fight, leave the old reading, so damage taken
        // meanwhile shows at the next call.
        if (a.hitPoints < androidSeen - 1f)
            androidHitAt = now;
        androidSeen = a.hitPoints;
        return now - androidHitAt < 5.0;
    }

    private int IndexOf(Transform? enemy)
    {
        if (enemy is null)
            return -1;
        for (var i = 0; i < contactCount; i++)
        {
            if (ReferenceEquals(contactBodies[i], enemy))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Returns true only once a hiding place is chosen and the route to it is set; after a failed
    /// search the next one waits CoverSeconds, which spares repeated path searches.
    /// </summary>
    private bool TakeCover(double now)
    {
        if (surface is null)
            return false;
        var count = 0;
        var feet = Feet;
        foreach (var ring in CoverRings)
        {
            for (var d = 0; d < CoverDirections; d++)
            {
                var angle = d * MathF.Tau / CoverDirections;
                var point = feet + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * ring;
                // Points with no walkable surface within 1.5 m are dropped, so count may end below
                // 48 and only that part of the array is passed on.
                if (surface.SamplePosition(point, 1.5f, out var hit))
                    coverCandidates[count++] = hit.Position;
            }
        }
        var threats = 0;
        for (var i = 0; i < contactCount; i++)
        {
            if (contacts[i].Visible)
                threatPoints[threats++] = contacts[i].Position;
        }
        var chosen = CoverChoice.Choose(feet, coverCandidates.AsSpan(0, count), threatPoints.AsSpan(0, threats), tuning.CoverReach, this, this);
        if (chosen < 0)
        {
            coverAllowedAt = now + tuning.CoverSeconds;
            return false;
        }
        mode = BotMode.Cover;
        coverPoint = coverCandidates[chosen];
        coverReached = false;
        // The stay has no end until CoverArrived sets one, so the walk there does not use it up.
        coverUntil = double.PositiveInfinity;
        RouteTo(coverPoint, now, force: true);
        return true;
    }

    /// <summary>Arrived in cover: the stay begins.</summary>
    private void CoverArrived(double now)
    {
        // Routes of other modes end here too, and a second arrival must not restart the stay.
        if (mode != BotMode.Cover || coverReached)
            return;
        coverReached = true;
        coverUntil = now + tuning.CoverSeconds;
    }

    private void LookAfterWeapon(double now)
    {
        if (controller?.WeaponRef is not { } weapons || weapons.CurrentWeaponBehaviorComponent is not { } weapon)
            return;
        if (weapons.currentWeapon == GameController.GrenadePosition)
            return;
        var fighting = target >= 0 && contacts[target].Visible;
        if (weapon.bulletsLeft <= 0 && weapon.ammo <= 0 && now >= nextSwitch)
        {
            // Dry: the next weapon in the set (the secondary, else the knife).
            device!.Tap("Select Next Weapon");
            nextSwitch = now + 1.5;
            return;
        }
        // With a clip of 30, a bot out of a fight reloads at 17 rounds or fewer, one in a fight
        // only at 0, and one settled in cover as soon as a single round is missing.
        var wantsReload = weapon.ammo > 0 && weapon.bulletsLeft < weapon.bulletsPerClip
            && (weapon.bulletsLeft == 0 || (!fighting && weapon.bulletsLeft < weapon.bulletsPerClip * 0.6f) || (mode == BotMode.Cover && coverReached));
        if (wantsReload && now >= nextReload)
        {
            device!.Tap("Reload");
            nextReload = now + 3.0;
        }
    }
}
