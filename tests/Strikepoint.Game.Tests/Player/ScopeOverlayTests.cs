/*
 * Drives the aim through a table of named cases, each pairing a way into the sights with a way out
 * of them. The theory receives a name, looks up its row, arms a simulated player and runs the two
 * input actions with game time passing between them. After each action it compares the static
 * overlay flag, the player's zoomed state and the camera's field of view with what the row
 * expects.
 */
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>
/// The scope overlay flag follows the aim: each way into the sights with the scoped rifle raises it,
/// each way out (in every aim mode) lowers it and the view returns to its unaimed field of view, and
/// iron sights never raise it.
/// </summary>
public sealed class ScopeOverlayTests
{
    /// <summary>One way in and one way out, driven through the simulated device.</summary>
    private sealed record Way(int Weapon, zoomType Mode, bool Scoped, Action<PlayerRig> In, Action<PlayerRig> Out, float FovAfter = 75f);

    /// <summary>
    /// The key is both the lookup key and the case name the test reports. Rows are written through
    /// the indexer, so a repeated key would silently replace the earlier row instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, Way> Ways = new()
    {
        ["toggle: the second tap"] = new(WeaponSetPosition.SniperRifle, zoomType.toggle, true,
            r => r.Tap("Zoom"), r => r.Tap("Zoom")),
        ["hold: the release"] = new(WeaponSetPosition.SniperRifle, zoomType.hold, true,
            r => r.Press("Zoom"), r => r.Release("Zoom")),
        ["both: a long press let go"] = new(WeaponSetPosition.SniperRifle, zoomType.both, true,
            r => { r.Press("Zoom"); r.Seconds(0.6); }, r => r.Release("Zoom")),
        ["both: a tap, then the next tap"] = new(WeaponSetPosition.SniperRifle, zoomType.both, true,
            r => r.Tap("Zoom"), r => r.Tap("Zoom")),
        ["starting to sprint"] = new(WeaponSetPosition.SniperRifle, zoomType.both, true,
            r => { r.Press("Forward"); r.Seconds(0.3); r.Tap("Zoom"); }, r => r.Tap("Sprint"), FovAfter: 85f),
        ["switching to the pistol"] = new(WeaponSetPosition.SniperRifle, zoomType.both, true,
            r => r.Tap("Zoom"), r => r.Tap("Select Weapon 2")),
        ["switching to the knife"] = new(WeaponSetPosition.SniperRifle, zoomType.both, true,
            r => r.Tap("Zoom"), r => r.Tap("Select Weapon 1")),
        ["a reload"] = new(WeaponSetPosition.SniperRifle, zoomType.both, true,
            r => { r.InHand.bulletsLeft = 2; r.Tap("Zoom"); }, r => r.Tap("Reload")),
        ["crawling off"] = new(WeaponSetPosition.SniperRifle, zoomType.toggle, true,
            r => { r.Tap("Prone"); r.Seconds(1.0); r.Tap("Zoom"); }, r => r.Press("Forward"), FovAfter: 75f),
        ["iron sights, hold released"] = new(WeaponSetPosition.StarterRifle, zoomType.hold, false,
            r => r.Press("Zoom"), r => r.Release("Zoom")),
        ["iron sights, pistol tapped twice"] = new(WeaponSetPosition.Pistol, zoomType.both, false,
            r => r.Tap("Zoom"), r => r.Tap("Zoom")),
    };

    /// <summary>
    /// Passes names rather than rows, because xUnit can serialise strings and list each case by
    /// itself, which it cannot do with the delegates in a row.
    /// </summary>
    public static TheoryData<string> WayNames => new(Ways.Keys);

    [Theory]
    [MemberData(nameof(WayNames))]
    public void The_scope_overlay_is_up_exactly_while_a_scoped_weapon_is_aimed(string name)
    {
        var way = Ways[name];
        using var rig = PlayerRig.Armed(way.Weapon, r =>
        {
            // The knife and pistol are handed over so that the rows which select another weapon
            // have one to switch to.
            r.Sights.zoomMode = way.Mode;
            foreach (var position in new[] { WeaponSetPosition.Knife, WeaponSetPosition.Pistol })
                r.WeaponSet!.WeaponAt(position)!.haveWeapon = true;
        });
        rig.Seconds(2.5);
        // The flag is static, so this proves it is down before the way in; a true value later must
        // come from the aim.
        Assert.False(GameController.ShowSlider);

        way.In(rig);
        rig.Seconds(0.6);
        var aimedZoom = rig.InHand.zoomFOV;
        Assert.True(rig.Player.zoomed, name);
        Assert.Equal(way.Scoped, GameController.ShowSlider);
        Assert.Equal(aimedZoom, rig.ViewCamera.FieldOfView, 1f);

        way.Out(rig);
        // The flag must drop within three frames, long before the view has settled; the second
        // check, 1.2 seconds later, catches it coming back up.
        rig.Frames(3);
        Assert.False(GameController.ShowSlider);
        rig.Seconds(1.2);
        Assert.False(GameController.ShowSlider);
        Assert.False(rig.Player.zoomed, name);
        // The last argument is a tolerance in degrees. The sprint row expects 85 instead of 75
        // because the player is still sprinting forward when the view is measured.
        Assert.Equal(way.FovAfter, rig.ViewCamera.FieldOfView, 1.5f);
    }
}
