/*
 * Runs the aim and sprint buttons through each button mode and checks whether the state survives
 * the release. Ready sets the mode and brings the rig to a point where the button can act, On
 * reads the matching flag from the player or the walker, and Hold performs one whole press and
 * release. The table drives one theory over both buttons, and a separate test changes the mode
 * during play.
 */
using Strikepoint.Engine.Input;

namespace Strikepoint.Game.Tests.Player;

/// <summary>The aim and sprint lines of the options: tap or hold (the weapon's and walker's own way), hold, or toggle.</summary>
public sealed class ButtonModeTests
{
    private static PlayerRig Ready(string what, ButtonMode mode)
    {
        var rig = PlayerRig.Armed();
        if (what == "aim")
            rig.Input.Settings.AimMode = mode;
        else
            rig.Input.Settings.SprintMode = mode;
        rig.Seconds(2.2);
        if (what == "sprint")
        {
            rig.Press("Forward");
            rig.Seconds(0.5);
        }
        return rig;
    }

    private static bool On(PlayerRig rig, string what) => what == "aim" ? rig.Player.zoomed : rig.Walker.sprintActive;

    private static void Hold(PlayerRig rig, string control, double seconds)
    {
        rig.Press(control);
        rig.Frames(1);
        rig.Seconds(seconds);
        rig.Release(control);
        rig.Seconds(0.3);
    }

    /// <summary>
    /// With TapOrHold a 0.1 s press counts as a tap and latches, so the second tap turns the state
    /// off. A 1.0 s press ends on release, so the short press after it is a first tap and turns the
    /// state on.
    /// </summary>
    public static TheoryData<string, ButtonMode, double, bool, bool> Cases => new()
    {
        // what, mode, how long the first press lasts, on after it, on after a second short press
        { "aim", ButtonMode.TapOrHold, 0.1, true, false },
        { "aim", ButtonMode.TapOrHold, 1.0, false, true },
        { "aim", ButtonMode.Hold, 0.1, false, false },
        { "aim", ButtonMode.Hold, 1.0, false, false },
        { "aim", ButtonMode.Toggle, 0.1, true, false },
        { "aim", ButtonMode.Toggle, 1.0, true, false },
        { "sprint", ButtonMode.TapOrHold, 0.1, true, false },
        { "sprint", ButtonMode.TapOrHold, 1.0, false, true },
        { "sprint", ButtonMode.Hold, 0.1, false, false },
        { "sprint", ButtonMode.Hold, 1.0, false, false },
        { "sprint", ButtonMode.Toggle, 0.1, true, false },
        { "sprint", ButtonMode.Toggle, 1.0, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_mode_keeps_or_ends_the_state_as_it_says(string what, ButtonMode mode, double first, bool afterFirst, bool afterSecond)
    {
        using var rig = Ready(what, mode);
        var control = what == "aim" ? "Zoom" : "Sprint";

        rig.Press(control);
        rig.Frames(1);
        rig.Seconds(first);
        // Checked before the release because both Hold rows expect false afterwards; without this
        // check a button that did nothing would pass them.
        Assert.True(On(rig, what), "on while the button is held");
        rig.Release(control);
        rig.Seconds(0.3);
        Assert.Equal(afterFirst, On(rig, what));

        Hold(rig, control, 0.1);
        Assert.Equal(afterSecond, On(rig, what));
    }

    [Fact]
    public void The_mode_changed_in_the_middle_of_a_level_holds_from_the_next_press()
    {
        using var rig = Ready("aim", ButtonMode.TapOrHold);
        Hold(rig, "Zoom", 0.1);
        Assert.True(rig.Player.zoomed);
        Hold(rig, "Zoom", 0.1);

        // The two taps before this have turned aiming on and off again. A third tap under
        // TapOrHold would leave it on, so finding it off after the release shows that Hold is in
        // force.
        rig.Input.Settings.AimMode = ButtonMode.Hold;
        Hold(rig, "Zoom", 0.1);

        Assert.False(rig.Player.zoomed);
    }
}
