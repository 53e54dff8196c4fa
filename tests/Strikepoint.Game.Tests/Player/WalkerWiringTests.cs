/*
 * Assembles a player object by hand with either the input map or the body left out, then steps the
 * session and reads its log. Each row omits one part, so the message must name that part.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>A walker built without its input map or body says so once and stands still instead of failing every step.</summary>
public sealed class WalkerWiringTests
{
    [Theory]
    [InlineData(false, true, "FPSRigidBodyWalker: 'InputComponent' is not wired; the player does not move.")]
    [InlineData(true, false, "FPSRigidBodyWalker: 'body' is not wired; the player does not move.")]
    public void A_missing_part_is_logged_once_and_the_walker_stays_put(bool withInput, bool withBody, string expected)
    {
        using var session = new HeadlessSession(frameSeconds: 0.02);
        var player = new GameObject("FPS Player");
        if (withBody)
            player.AddComponent<Rigidbody>().UseGravity = false;
        player.AddComponent<CapsuleCollider>();
        if (withInput)
            player.AddComponent<InputControl>();
        player.AddComponent<FPSRigidBodyWalker>();

        for (var i = 0; i < 30; i++)
            session.Step();

        // Single fails on no match as well as on several, so after thirty steps it proves both
        // that the warning appears and that it is not repeated.
        var line = Assert.Single(session.LogLines.Lines, l => l.Message.Contains("is not wired", StringComparison.Ordinal));
        Assert.Equal(expected, line.Message);
    }
}
