/*
 * Checks how GamePlayTime adds up play time in the preferences, by loading a scene that creates
 * the tracker and advancing a headless session in frames of a quarter second.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Tests.Core;

public sealed class PlayTimeTests : IDisposable
{
    private readonly HeadlessSession game = new(frameSeconds: 0.25);

    /// <summary>
    /// The scene builds a new tracker object on each load, which is what the reload test depends
    /// on.
    /// </summary>
    public PlayTimeTests() => SceneManager.Register("Splash", _ => new GameObject("GamePlayTime").AddComponent<GamePlayTime>());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A minute counts as soon as it starts: 181 seconds touch the minutes starting at 0, 60, 120
    /// and 180, giving 4 × 60 = 240. At 59.75, one frame before the second minute, the total is
    /// still 60.
    /// </summary>
    [Theory]
    [InlineData(30.0, 60)]
    [InlineData(59.75, 60)]
    [InlineData(61.0, 120)]
    [InlineData(181.0, 240)]
    public void Every_started_minute_adds_60_seconds(double runSeconds, int expected)
    {
        SceneManager.LoadScene("Splash");
        game.Advance(runSeconds);
        Assert.Equal(expected, PlayerPrefs.GetInt(StaticKey.GamePlayTime));
    }

    [Fact]
    public void Reloading_the_scene_that_made_the_tracker_starts_no_second_repeat()
    {
        SceneManager.LoadScene("Splash");
        game.Advance(10);
        SceneManager.LoadScene("Splash");
        game.Advance(10);
        SceneManager.LoadScene("Splash");
        game.Advance(45);
        // The run lasts 10 + 10 + 45 = 65 seconds, so one surviving tracker adds 60 twice. A
        // tracker restarted by each load would have added 60 three times, making 180.
        Assert.Equal(120, PlayerPrefs.GetInt(StaticKey.GamePlayTime));
        Assert.Single(EngineObject.FindObjectsByType<GamePlayTime>());
    }
}
