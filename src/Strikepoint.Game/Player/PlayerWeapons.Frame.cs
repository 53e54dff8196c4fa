/*
 * Runs the weapon set frame by frame: Update finishes a grenade throw, reads the selection input,
 * then refreshes the timed flags and the paused sound, and LateUpdate moves the set to the camera.
 * Switches are SelectWeapon routines started here, which report back through shared fields such as
 * switchTime, switching, dropWeapon and currentWeapon. SelectionAllowed guards UpdateSelection,
 * where the order of the checks decides which input wins. An offhand throw raises pullGrenadeState
 * and ends once grenadeThrownState is set.
 */
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class PlayerWeapons
{
    /// <summary>A grenade type stays on display this long after a grenade-type change.</summary>
    private const float GrenadeDisplaySeconds = 2f;

    /// <summary>A weapon's sprint animation change blocks selection this long.</summary>
    private const float SprintSwitchSeconds = 0.44f;

    protected override void Update()
    {
        var now = Time.GameTime;
        if (grenadeThrownState)
        {
            // The states go first: a switch refuses to start while the throw button counts as held.
            pullGrenadeState = false;
            grenadeThrownState = false;
            offhandThrowActive = false;
            StartCoroutine(SelectWeapon(prevWepToGrenIndex, false, true));
        }
        if (SelectionAllowed())
            UpdateSelection(now);
        // Derived from switchTime each frame: a switch begun at 10.0 keeps this true until 10.87.
        // SelectionAllowed has already run by now, so it sees the new value on the next frame.
        switching = now < switchTime + SwitchSeconds;
        if (displayingGrenade && now > grenDisplayTime + GrenadeDisplaySeconds)
            displayingGrenade = false;
        sprintSwitching = now < sprintSwitchTime + SprintSwitchSeconds;
        UpdatePausedSound();
    }

    protected override void LateUpdate()
    {
        if (mainCamTransform is { } camera)
            Transform.SetPositionAndRotation(camera.Position, camera.Rotation);
    }

    /// <summary>
    /// Sprinting blocks selection only in the air, and shooting only while alive, so that a death
    /// in mid-burst still reaches the drop in UpdateSelection. A missing walker, input or player
    /// blocks it altogether.
    /// </summary>
    private bool SelectionAllowed()
    {
        var walker = FPSWalkerComponent;
        var input = InputComponent;
        var player = FPSPlayerComponent;
        if (walker is null || input is null || player is null)
            return false;
        var alive = player.hitPoints >= 1f;
        return Time.TimeSinceLevelLoad > 2f && Time.TimeScale > 0f && (walker.grounded || !walker.sprintActive) && !switching
            && !input.toggleCameraHold && !(alive && CurrentWeaponBehaviorComponent is { shooting: true }) && !walker.holdingObject;
    }

    private void UpdateSelection(float now)
    {
        // Selection is allowed only with all three parts found, so this never returns early.
        if (InputComponent is not { } input || FPSWalkerComponent is not { } walker || FPSPlayerComponent is not { } player)
            return;
        var rotating = CameraControlComponent?.rotating ?? false;
        if (input.selectGrenPress && !displayingGrenade)
            ChooseNextGrenade(now);
        var grenade = GrenadeWeaponBehaviorComponent;
        if (grenade is not null && !ReferenceEquals(CurrentWeaponBehaviorComponent, grenade) && grenade.ammo >= 1
            && !displayingGrenade && input.grenadeHold && !pullGrenadeState && !rotating)
        {
            CurrentWeaponBehaviorComponent?.CancelWeaponPull(true);
            offhandThrowActive = true;
            prevWepToGrenIndex = currentWeapon;
            StartCoroutine(SelectWeapon(grenadeWeapon, true, false));
            // Set only after the switch is started, because SelectWeapon gives up while this flag
            // is true.
            pullGrenadeState = true;
            grenadeThrownState = false;
        }
        // A sprint animation change holds back dropping and switching, but not the grenade input
        // above.
        if (sprintSwitching)
            return;
        var inHand = CurrentWeaponBehaviorComponent;
        if ((input.dropPress || input.xboxDpadDownPress) && currentWeapon != 0 && !pullGrenadeState && !walker.sprintActive
            && inHand is { droppable: true } && !dropWeapon)
        {
            DropWeapon(currentWeapon);
        }
        else if (player.hitPoints < 1f && !deadDropped)
        {
            if (inHand is not null)
            {
                inHand.droppable = true;
                inHand.MuzzleFlashComponent?.GameObject.SetActive(false);
            }
            // Keeps later frames out of this branch, so that one death drops one weapon.
            deadDropped = true;
            DropWeapon(currentWeapon);
        }
        if ((input.mouseWheel < 0f && !rotating) || input.selectPrevPress || input.xboxDpadLeftPress)
        {
            SelectNearest(-1);
            return;
        }
        // A drop acts like the next button while a counted weapon is left. Start takes the backup
        // out of that count, and SelectNearest skips it after a drop.
        if ((input.mouseWheel > 0f && !rotating) || input.selectNextPress || input.xboxDpadRightPress || (dropWeapon && totalWeapons > 0))
        {
            SelectNearest(1);
            return;
        }
        if (input.holsterPress)
        {
            if (currentWeapon != 0)
                StartCoroutine(SelectWeapon(0, false, false));
            return;
        }
        var number = PressedNumber(input);
        if (number > 0 && number < weaponOrder.Length && number != currentWeapon)
            StartCoroutine(SelectWeapon(number, false, false));
    }

    /// <summary>Selects the nearest owned weapon in the cycle upward (1) or downward (−1), wrapping around.</summary>
    private void SelectNearest(int step)
    {
        var count = weaponOrder.Length;
        for (var k = 1; k < count; k++)
        {
            // The remainder can be negative, so count is added and the remainder taken again: with
            // 11 positions, stepping down from 0 gives -1, then 10, and stepping up from 10 gives
            // 0.
            var i = ((currentWeapon + step * k) % count + count) % count;
            var weapon = WeaponAt(i);
            if (weapon is null || !weapon.haveWeapon || !weapon.cycleSelect || weapon.OutOfSupply)
                continue;
            if (step > 0 && dropWeapon && i == backupWeapon)
                continue;
            StartCoroutine(SelectWeapon(i, false, false));
            return;
        }
    }

    private void ChooseNextGrenade(float now)
    {
        var count = grenadeOrder.Length;
        // Running up to count itself tries the current type last: with three types and 2 in use
        // the order is 0, 1, 2, and a lone type can still be shown. An empty list skips the loop
        // and its division by count.
        for (var k = 1; k <= count; k++)
        {
            var i = (currentGrenade + k) % count;
            var candidate = grenadeOrder[i]?.GetComponent<WeaponBehavior>();
            if (candidate is not { haveWeapon: true } || candidate.ammo <= 0)
                continue;
            currentGrenade = i;
            GrenadeWeaponBehaviorComponent = candidate;
            grenadeWeapon = candidate.weaponNumber;
            prevWepToGrenIndex = currentWeapon;
            displayingGrenade = true;
            grenDisplayTime = now;
            // Passed as an offhand throw so that SelectWeapon accepts a weapon outside the normal
            // cycle.
            StartCoroutine(SelectWeapon(grenadeWeapon, true, false));
            StartCoroutine(DisplayGrenadeSwitch());
            return;
        }
    }

    /// <summary>
    /// When several buttons are pressed the lowest number wins; 0 means none, and the caller
    /// ignores it.
    /// </summary>
    private static int PressedNumber(InputControl input) =>
        input.selectWeap1Press ? 1 : input.selectWeap2Press ? 2 : input.selectWeap3Press ? 3 : input.selectWeap4Press ? 4
        : input.selectWeap5Press ? 5 : input.selectWeap6Press ? 6 : input.selectWeap7Press ? 7 : input.selectWeap8Press ? 8
        : input.selectWeap9Press ? 9 : 0;

    private void UpdatePausedSound()
    {
        if (aSources.Length < 2)
            return;
        var other = aSources[1];
        if (Time.TimeScale <= 0f)
        {
            if (other.IsPlaying)
            {
                other.Pause();
                // Marked only if the source was playing, so that resuming leaves alone a sound the
                // pause did not stop.
                audioPaused = true;
            }
        }
        else if (audioPaused)
        {
            other.UnPause();
            audioPaused = false;
        }
    }
}
