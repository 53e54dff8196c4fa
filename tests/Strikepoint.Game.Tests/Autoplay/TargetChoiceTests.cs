/*
 * Checks which contact the bot picks as its target. Each row gives the contacts, the index of the
 * one being fought (−1 for none) and the index expected, where −1 means no target. The row's text
 * is shown when the case fails.
 */
using System.Numerics;
using Strikepoint.Game.Autoplay;

namespace Strikepoint.Game.Tests.Autoplay;

public sealed class TargetChoiceTests
{
    private static readonly AutoplayTuning Tuning = AutoplayTuning.Default;

    /// <summary>
    /// The default of 50 keeps the android out of the decision unless a row brings a contact close
    /// to it.
    /// </summary>
    private static BotContact Contact(bool visible, float distance, float toAndroid = 50f) =>
        new(new Vector3(distance, 0f, 0f), visible, distance, toAndroid);

    /// <summary>
    /// The current target is kept at 10 against 8 but dropped at 15 against 8, so a small gain in
    /// distance causes no switching. Index 4 with a single contact is out of range and counts as no
    /// current target.
    /// </summary>
    public static TheoryData<string, BotContact[], int, int> Cases => new()
    {
        { "nothing known", [], -1, -1 },
        { "one in sight beats a nearer one only on the radar", [Contact(false, 5f), Contact(true, 25f)], -1, 1 },
        { "among those in sight, one at the android comes first", [Contact(true, 6f), Contact(true, 20f, toAndroid: 4f)], -1, 1 },
        { "otherwise the nearest", [Contact(true, 14f), Contact(true, 9f), Contact(true, 30f)], -1, 1 },
        { "the one fought is kept against a slightly nearer one", [Contact(true, 10f), Contact(true, 8f)], 0, 0 },
        { "the one fought gives way to a clearly nearer one", [Contact(true, 15f), Contact(true, 8f)], 0, 1 },
        { "the one fought gives way once it is out of sight", [Contact(false, 6f), Contact(true, 12f)], 0, 1 },
        { "the one fought gives way to one threatening the android", [Contact(true, 6f), Contact(true, 9f, toAndroid: 3f)], 0, 1 },
        { "a stale index is ignored", [Contact(true, 9f)], 4, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Chooses_as_a_player_would(string why, BotContact[] contacts, int current, int expected) =>
        Assert.True(TargetChoice.Choose(contacts, current, Tuning) == expected, why);
}
