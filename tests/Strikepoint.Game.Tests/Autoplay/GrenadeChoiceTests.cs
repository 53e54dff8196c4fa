/*
 * Checks when a grenade is worth throwing and where it should land. The bot stands at the origin
 * and the android far behind it, unless a case moves it into the blast. Choose returns whether to
 * throw and hands back the point through its out parameter.
 */
using System.Numerics;
using Strikepoint.Game.Autoplay;

namespace Strikepoint.Game.Tests.Autoplay;

public sealed class GrenadeChoiceTests
{
    private static readonly AutoplayTuning Tuning = AutoplayTuning.Default;
    private static readonly Vector3 Bot = Vector3.Zero;
    private static readonly Vector3 FarAndroid = new(-30f, 0f, 0f);

    /// <summary>
    /// The distance is measured from the origin, where the bot stands. The last figure stays at 40
    /// wherever the android is, so cases place the android through Choose's own argument.
    /// </summary>
    private static BotContact At(float x, float z, bool visible = true) => new(new Vector3(x, 0f, z), visible, new Vector2(x, z).Length(), 40f);

    [Fact]
    public void A_group_in_sight_and_in_range_is_worth_a_throw_at_its_middle()
    {
        Assert.True(GrenadeChoice.Choose(Bot, FarAndroid, [At(14f, 1f), At(14f, -1f), At(30f, 10f)], [], Tuning, out var point));
        // Only the pair counts towards the middle; including the enemy at (30, 10) would move X to
        // about 19.3.
        Assert.Equal(14f, point.X, 3);
        Assert.Equal(0f, point.Z, 3);
    }

    /// <summary>
    /// Each row spoils one condition of the good throw at (14, ±1): number, sight, least distance,
    /// greatest distance, or the android's distance from the group.
    /// </summary>
    public static TheoryData<string, BotContact[], Vector3> NoThrow => new()
    {
        { "a lone enemy", [At(14f, 0f)], FarAndroid },
        { "a group only on the radar", [At(14f, 1f, visible: false), At(14f, -1f, visible: false)], FarAndroid },
        { "a group too close to the bot", [At(4f, 1f), At(4f, -1f)], FarAndroid },
        { "a group beyond a throw", [At(40f, 1f), At(40f, -1f)], FarAndroid },
        { "a group beside the android", [At(14f, 1f), At(14f, -1f)], new Vector3(15f, 0f, 2f) },
    };

    [Theory]
    [MemberData(nameof(NoThrow))]
    public void No_throw_where_it_is_wasted_or_dangerous(string why, BotContact[] contacts, Vector3 android) =>
        Assert.False(GrenadeChoice.Choose(Bot, android, contacts, [], Tuning, out _), why);

    [Fact]
    public void A_barrel_with_one_enemy_beside_it_is_worth_a_throw()
    {
        Vector3[] barrels = [new(3f, 0f, 0f), new(12f, 0f, 5f)];
        Assert.True(GrenadeChoice.Choose(Bot, FarAndroid, [At(13f, 6f)], barrels, Tuning, out var point));
        // The enemy is about 1.4 from this barrel, and the throw goes to the barrel itself, not to
        // the enemy. The other barrel has nobody near it.
        Assert.Equal(barrels[1], point);
    }
}
