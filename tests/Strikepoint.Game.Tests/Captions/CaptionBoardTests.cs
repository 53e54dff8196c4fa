/*
 * Posts captions in a running player rig and reads back the lines the board holds; the side
 * calculation is also tested directly through DirectionOf. The constructor turns captions on and
 * runs two frames before each test. Captions age with game time, so tests move the rig forward
 * with Seconds to see them expire. The empty-magazine test uses a second, armed rig with its own
 * session, options and board.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Captions;
using Strikepoint.Game.Options;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Player;

namespace Strikepoint.Game.Tests.Captions;

/// <summary>Which sounds are captioned, the side they come from as the listener faces, and how long a caption stays.</summary>
public sealed class CaptionBoardTests : IDisposable
{
    private readonly PlayerRig rig = new();

    public CaptionBoardTests()
    {
        CaptionsOn(true);
        rig.Frames(2);
    }

    public void Dispose() => rig.Dispose();

    private CaptionBoard Board => rig.Session.Engine.Module<CaptionBoard>();

    /// <summary>
    /// Texts come in board order, oldest first, which the expected arrays rely on.
    /// </summary>
    private string[] Shown()
    {
        var texts = new string[Board.Count];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = Board[i].Text;
        return texts;
    }

    private void CaptionsOn(bool on)
    {
        var module = rig.Session.Engine.Module<OptionsModule>();
        // The change is made on a copy and handed over through Set, so the module receives it as
        // new options instead of having its current ones edited in place.
        var options = module.Current.Copy();
        options.Captions = on;
        module.Set(options);
    }

    /// <summary>A point this far from the camera along the world axes, at its height.</summary>
    private Vector3 FromCamera(float x, float z) => rig.MainCamera.Transform.Position + new Vector3(x, 0f, z);

    /// <summary>
    /// The sides meet on the diagonals: (9, 10) lies about 42° to the right and is still ahead,
    /// while (11, 10) at about 48° is right. At yaw 90 the listener faces +X, so a source towards
    /// +Z is on the left.
    /// </summary>
    public static TheoryData<float, float, float, CaptionDirection> Sides => new()
    {
        // facing (yaw), source offset x, z, side
        { 0f, 0f, 10f, CaptionDirection.Ahead },
        { 0f, 10f, 0f, CaptionDirection.Right },
        { 0f, -10f, 0f, CaptionDirection.Left },
        { 0f, 0f, -10f, CaptionDirection.Behind },
        { 0f, 9f, 10f, CaptionDirection.Ahead },
        { 0f, 11f, 10f, CaptionDirection.Right },
        { 0f, -10f, -11f, CaptionDirection.Behind },
        { 90f, 0f, 10f, CaptionDirection.Left },
        { 90f, 10f, 0f, CaptionDirection.Ahead },
        { -90f, 0f, 10f, CaptionDirection.Right },
        { 180f, 0f, 10f, CaptionDirection.Behind },
        { 170f, -10f, 0f, CaptionDirection.Right },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_side_is_where_the_sound_is_as_the_listener_faces(float yaw, float x, float z, CaptionDirection side)
    {
        // A positive yaw turns +Z towards +X, so 90° gives (1, 0, 0).
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        // The listener stands away from the origin, so only the offset between the points gives
        // the right side. The source is 6 higher, which must not matter.
        Assert.Equal(side, CaptionBoard.DirectionOf(new Vector3(3f, 1f, 3f), forward, new Vector3(3f + x, 7f, 3f + z)));
    }

    [Fact]
    public void Captions_read_as_the_sound_and_its_side_and_the_players_own_sounds_have_no_side()
    {
        CaptionBoard.Post(CaptionKind.EnemyAlert, FromCamera(-12f, 0f));
        CaptionBoard.Post(CaptionKind.AndroidUnderFire, FromCamera(0f, -30f));
        // No position is passed for the player's own sound, so its text carries no side.
        CaptionBoard.Post(CaptionKind.MagazineEmpty);

        Assert.Equal(["[Enemy alert — left]", "[Android under fire — behind]", "[Magazine empty]"], Shown());
    }

    /// <summary>
    /// The reach depends on the kind: a landed grenade is captioned at 14 but not at 16, an alert
    /// still at 39, and the android under fire even at 400.
    /// </summary>
    public static TheoryData<CaptionKind, float, bool> Reaches => new()
    {
        { CaptionKind.EnemyAlert, 39f, true },
        { CaptionKind.EnemyTaunt, 41f, false },
        { CaptionKind.GrenadeLanded, 14f, true },
        { CaptionKind.GrenadeLanded, 16f, false },
        { CaptionKind.AndroidUnderFire, 400f, true },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void Sounds_too_far_away_to_matter_are_not_captioned(CaptionKind kind, float distance, bool captioned)
    {
        CaptionBoard.Post(kind, FromCamera(0f, distance));
        Assert.Equal(captioned ? 1 : 0, Board.Count);
    }

    [Fact]
    public void With_the_option_off_nothing_is_captioned()
    {
        CaptionsOn(false);
        // Both forms of Post are tried, with and without a position, since the option has to
        // silence each.
        CaptionBoard.Post(CaptionKind.MagazineEmpty);
        CaptionBoard.Post(CaptionKind.EnemyAlert, FromCamera(0f, 5f));
        Assert.Equal(0, Board.Count);
    }

    [Fact]
    public void A_caption_goes_after_its_time_unless_the_same_sound_renews_it()
    {
        CaptionBoard.Post(CaptionKind.AndroidUnderFire, FromCamera(0f, 20f));
        CaptionBoard.Post(CaptionKind.MagazineEmpty);
        rig.Seconds(2.0);
        // The renewal restarts this caption's time without adding a line, so the count stays at 2.
        // At 3.5 s the magazine caption is 3.5 s old and gone, while this one is 1.5 s old; 2 s
        // later it has expired too.
        CaptionBoard.Post(CaptionKind.AndroidUnderFire, FromCamera(1f, 20f));
        Assert.Equal(2, Board.Count);

        rig.Seconds(1.5);
        Assert.Equal(["[Android under fire — ahead]"], Shown());

        rig.Seconds(2.0);
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_pause_holds_the_captions_on_screen()
    {
        CaptionBoard.Post(CaptionKind.MagazineEmpty);
        // Game time stands still at scale 0, so 5 s, longer than a caption lasts, do not age it.
        // The scale has to go back to 1 before the next wait can expire it.
        Time.TimeScale = 0f;
        rig.Seconds(5.0);
        Assert.Equal(1, Board.Count);
        Time.TimeScale = 1f;
        rig.Seconds(3.5);
        Assert.Equal(0, Board.Count);
    }

    [Fact]
    public void At_most_four_show_and_the_oldest_gives_way()
    {
        CaptionBoard.Post(CaptionKind.EnemyAlert, FromCamera(0f, 10f));
        CaptionBoard.Post(CaptionKind.EnemyAlert, FromCamera(10f, 0f));
        CaptionBoard.Post(CaptionKind.EnemyTaunt, FromCamera(-10f, 0f));
        CaptionBoard.Post(CaptionKind.GrenadeLanded, FromCamera(0f, -10f));
        CaptionBoard.Post(CaptionKind.MagazineEmpty);

        // Five were posted and four remain: the alert from ahead, posted first, is gone and the
        // others keep their order.
        Assert.Equal(["[Enemy alert — right]", "[Enemy taunt — left]", "[Grenade landed — behind]", "[Magazine empty]"], Shown());
    }

    [Fact]
    public void A_grenade_that_lands_near_the_player_is_captioned_once()
    {
        var grenade = new GameObject("Grenade");
        grenade.Transform.Position = FromCamera(4f, 0f) + new Vector3(0f, 2f, 0f);
        grenade.AddComponent<SphereCollider>().Radius = 0.1f;
        grenade.AddComponent<Rigidbody>();
        // The long fuse keeps the grenade from going off during the 2 s in which it falls and
        // comes to rest. Further contacts with the ground must not add a second line.
        grenade.AddComponent<GrenadeObject>().fuseTimeAmt = 60f;

        rig.Seconds(2.0);

        Assert.Equal(["[Grenade landed — right]"], Shown());
    }

    [Fact]
    public void An_empty_magazine_is_captioned_when_its_click_sounds()
    {
        using var armed = PlayerRig.Armed();
        // CaptionsOn acts on the other rig, so captions are switched on here in the armed rig's
        // own options.
        var options = armed.Session.Engine.Module<OptionsModule>();
        var on = options.Current.Copy();
        on.Captions = true;
        options.Set(on);
        armed.Seconds(2.2);
        // Both counts are emptied before the trigger is pressed, so the press has nothing to fire.
        armed.InHand.bulletsLeft = 0;
        armed.InHand.ammo = 0;

        armed.Press("Fire");
        armed.Seconds(1.0);

        var board = armed.Session.Engine.Module<CaptionBoard>();
        Assert.Equal(1, board.Count);
        Assert.Equal("[Magazine empty]", board[0].Text);
    }
}
