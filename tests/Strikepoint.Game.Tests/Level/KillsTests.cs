/*
 * Reports enemy deaths to the level controller through NPCDie and checks what it records. Each
 * call names the body part hit, the distance of the shot and who dealt it. The results show up in
 * three places: the controller's enemy count, the stored preferences for kills, head shots and
 * longest shot, and the popup. The constructor starts a level with 12 enemies, and the popup tests
 * step game time to follow its animation.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Tests.Level;

/// <summary>Enemy deaths reported to the level: the count, the run's kills and head shots, the longest shot and the head-shot popup.</summary>
public sealed class KillsTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public KillsTests()
    {
        game.Play();
        game.Frames(2);
    }

    public void Dispose() => game.Dispose();

    private GameController Controller => game.Controller;

    private HitAnalyser Popup => GameObject.Find(GameController.HitAnalyserName)!.GetComponent<HitAnalyser>()!;

    [Theory]
    // body parts of the killing hits (by the player), kills, head shots
    [InlineData(new[] { "Spine", "NeckHead", "LeftLeg" }, 3, 1)]
    [InlineData(new[] { "NeckHead", "NeckHead" }, 2, 2)]
    [InlineData(new[] { "Head", "neckhead" }, 2, 0)]
    [InlineData(new string[0], 0, 0)]
    public void Kills_by_the_player_are_counted_and_a_kill_on_the_neck_and_head_is_a_head_shot(string[] parts, int kills, int headShots)
    {
        foreach (var part in parts)
            Controller.NPCDie(part, 4f, "Player");
        // The default of -1 tells a counter stored as 0 from one that was never written.
        Assert.Equal(kills, PlayerPrefs.GetInt(StaticKey.LevelKillShot, -1));
        Assert.Equal(headShots, PlayerPrefs.GetInt(StaticKey.LevelHeadShot, -1));
        Assert.Equal(12 - parts.Length, Controller.TotalEnemyCount);
        Assert.Equal(headShots > 0, Popup.Obj!.ActiveSelf);
    }

    [Fact]
    public void A_death_dealt_by_someone_else_only_lowers_the_count()
    {
        Controller.NPCDie(GameController.HeadPartName, 80f, "Zombie");
        Assert.Equal(11, Controller.TotalEnemyCount);
        Assert.Equal(0, PlayerPrefs.GetInt(StaticKey.LevelKillShot, -1));
        Assert.Equal(0, PlayerPrefs.GetInt(StaticKey.LevelHeadShot, -1));
        Assert.False(PlayerPrefs.HasKey(StaticKey.LongestShot));
        Assert.False(Popup.Obj!.ActiveSelf);
    }

    [Theory]
    [InlineData(40f, 37.5f, 40f)]
    [InlineData(40f, 41f, 41f)]
    [InlineData(40f, 40f, 40f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0.25f, 0.25f)]
    public void The_longest_shot_only_grows(float stored, float shot, float expected)
    {
        // Stored while the level is already running, so the record is compared as it stands at the
        // time of the death: 37.5 leaves a stored 40 alone, and 41 replaces it.
        PlayerPrefs.SetFloat(StaticKey.LongestShot, stored);
        Controller.NPCDie("Spine", shot, "Player");
        Assert.Equal(expected, PlayerPrefs.GetFloat(StaticKey.LongestShot, -1f));
    }

    [Fact]
    public void The_head_shot_popup_shows_its_texts_and_its_animation_hides_it_in_game_time()
    {
        Assert.False(Popup.Obj!.ActiveSelf);
        Controller.NPCDie(GameController.HeadPartName, 9f, "Player");
        Assert.True(Popup.Obj.ActiveSelf);
        Assert.Equal("Head Shot", Popup.hitPointName!.Content);
        Assert.Equal("100", Popup.scoreValue!.Content);

        game.Seconds(0.6);
        Controller.PauseGame();
        // These three seconds pass while paused and must not count; the popup has 0.6 + 0.8 = 1.4
        // seconds of game time before it is checked for being hidden.
        game.Seconds(3.0);
        Assert.True(Popup.Obj.ActiveSelf, "paused, the popup waits");
        Controller.ResumeGame();
        game.Seconds(0.8);
        Assert.False(Popup.Obj.ActiveSelf);
    }

    [Fact]
    public void A_second_head_shot_while_the_popup_shows_starts_its_animation_again()
    {
        Controller.NPCDie(GameController.HeadPartName, 9f, "Player");
        game.Seconds(1.0);
        Controller.NPCDie(GameController.HeadPartName, 9f, "Player");
        // Two seconds after the first head shot the popup would be gone had its animation not
        // started again. Counted from the second one it still shows at 1.0 seconds and is hidden
        // by 1.3.
        game.Seconds(1.0);
        Assert.True(Popup.Obj!.ActiveSelf);
        game.Seconds(0.3);
        Assert.False(Popup.Obj.ActiveSelf);
    }

    [Fact]
    public void The_per_run_counters_start_at_zero_with_every_run()
    {
        Controller.NPCDie(GameController.HeadPartName, 9f, "Player");
        Controller.RestartLevel();
        // The restarted scene has the same name as the old one, so a different controller object
        // is the sign that the reload is done. The name is tested first because the controller
        // lookup expects a scene that has one.
        var before = Controller;
        Assert.True(game.Session.StepUntil(() => Engine.Scenes.SceneManager.ActiveSceneName == GameplayFixture.SceneName && game.Controller != before, 10.0));
        game.Frames(2);
        Assert.Equal(0, PlayerPrefs.GetInt(StaticKey.LevelKillShot, -1));
        Assert.Equal(0, PlayerPrefs.GetInt(StaticKey.LevelHeadShot, -1));
    }
}
