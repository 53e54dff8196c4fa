/*
 * Runs scripts inside a headless engine and moves its clock by hand with world.Advance, then looks
 * at the clicks, the runner's Failure and the engine's exit code. Attach parses the text and adds
 * the runner as a module, so the script's times only pass while the world advances. Timing tests
 * use RecordingSurface, which notes clicks without touching any UI; the click-text tests use the
 * real EngineSurface with buttons on a canvas. The world must exist before a runner is attached,
 * and it is disposed after each test.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Automation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Tests.UI;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.Automation;

/// <summary>The script runner on the headless host: waits, the times after them, timeouts, and clicks on covered buttons.</summary>
public sealed class ScriptRunnerTests : IDisposable
{
    /// <summary>Records when each click came; shows the text "Ready" once <see cref="Ready"/> is set.</summary>
    private sealed class RecordingSurface(GameEngine engine) : IAutomationSurface
    {
        public List<(float X, double Time)> Clicks { get; } = [];

        public bool Ready { get; set; }

        /// <summary>
        /// Stamps the click with the engine's own clock, the same one the tests read when a wait's
        /// condition comes true, so the two can be subtracted.
        /// </summary>
        public void Click(float referenceX, float referenceY) => Clicks.Add((referenceX, engine.Clock.RealTimeExact));

        public TextClick ClickText(string text) => TextClick.NotShown;

        /// <summary>
        /// Ignores case, so the script's "ready" matches "Ready".
        /// </summary>
        public bool ShowsText(string text) => Ready && "Ready".Contains(text, StringComparison.OrdinalIgnoreCase);

        public bool Screenshot(string path) => false;

        public IReadOnlyList<(string Path, string Text)> VisibleTexts() => [];
    }

    private readonly UIWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up at each use. The world field is what this class sets up before a test body runs,
    /// so nothing here may call it once the world is disposed.
    /// </summary>
    private static GameEngine Engine => GameEngine.Require();

    /// <summary>
    /// The file name is given twice: the parser puts it in its errors, the runner in its failure
    /// messages.
    /// </summary>
    private static ScriptRunner Attach(string script, IAutomationSurface surface) =>
        Engine.AddModule(new ScriptRunner(ScriptParser.Parse(script, "run.script"), "run.script", surface));

    [Fact]
    public void Lines_after_a_wait_count_from_the_moment_it_ended()
    {
        var surface = new RecordingSurface(Engine);
        var runner = Attach("""
            0.5 click 1 1
            1 wait-until text ready
            1.5 click 2 2
            3 click 3 3
            """, surface);

        // Four seconds pass the times of all the lines, yet only the click before the wait has
        // happened: the wait holds back everything after it.
        world.Advance(4);
        Assert.Equal([1f], surface.Clicks.ConvertAll(c => c.X));
        Assert.False(runner.Finished);

        surface.Ready = true;
        var readyAt = Engine.Clock.RealTimeExact;
        world.Advance(3);

        Assert.Equal([1f, 2f, 3f], surface.Clicks.ConvertAll(c => c.X));
        // The line at 1.5 comes 0.5 after the wait's 1, so it is due 0.5 s after the text shows.
        // The line at 3 is due 3 - 1 = 2 s after. The margins leave room for clicks landing on
        // whole frames.
        Assert.InRange(surface.Clicks[1].Time - readyAt, 0.5 - 0.02, 0.5 + 0.04);
        Assert.InRange(surface.Clicks[2].Time - readyAt, 2.0 - 0.02, 2.0 + 0.04);
        Assert.True(runner.Finished);
        Assert.Null(runner.Failure);
    }

    [Fact]
    public void A_wait_for_a_scene_ends_on_the_frame_the_scene_is_active()
    {
        // An empty builder is enough, since the wait looks only at which scene is active.
        SceneManager.Register("Arena", _ => { });
        var surface = new RecordingSurface(Engine);
        Attach("0 wait-until scene Arena\n0.25 click 5 5", surface);

        world.Advance(2);
        Assert.Empty(surface.Clicks);

        SceneManager.LoadScene("Arena");
        var loadedAt = Engine.Clock.RealTimeExact;
        world.Advance(1);

        var click = Assert.Single(surface.Clicks);
        // The upper margin is wider than for text waits, leaving room for the load to take effect
        // after LoadScene returns.
        Assert.InRange(click.Time - loadedAt, 0.25 - 0.02, 0.25 + 0.06);
    }

    /// <summary>
    /// stopsAt is the wait's own time plus its timeout: 0 + 2 = 2 s, and 1 + 30 = 31 s where the
    /// line gives none. The second message is cut short because the name of the active scene
    /// follows.
    /// </summary>
    [Theory]
    [InlineData("0 wait-until text ready 2", 2.0, "run.script:1: timed out after 2 s waiting for text 'ready' (no shown text contains it)")]
    [InlineData("1 click 1 1\n1 wait-until scene Nowhere", 31.0, "run.script:2: timed out after 30 s waiting for scene 'Nowhere' (the scene is ")]
    public void A_wait_that_times_out_stops_the_run_with_its_line_and_the_data_error_code(string script, double stopsAt, string message)
    {
        var runner = Attach(script, new RecordingSurface(Engine));

        // Stops 0.1 s short of the deadline, then crosses it, so a timeout that comes too early
        // fails as well as one that never comes.
        world.Advance(stopsAt - 0.1);
        Assert.False(Engine.QuitRequested);
        world.Advance(0.2);

        Assert.True(Engine.QuitRequested);
        Assert.Equal(ScriptRunner.FailedExitCode, Engine.ExitCode);
        Assert.StartsWith(message, runner.Failure, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three ways a write fails on Linux: a folder that cannot be made under /proc, a path below a
    /// device file, and a path that is itself a directory.
    /// </summary>
    public static TheoryData<string> UnwritableDumps => new()
    {
        "/proc/no-such-folder/state.json",
        "/dev/null/state.json",
        "/",
    };

    [Theory]
    [MemberData(nameof(UnwritableDumps))]
    public void A_dump_that_cannot_be_written_stops_the_run_with_its_line_and_the_data_error_code(string path)
    {
        var runner = Attach($"0.1 dump {path}", new RecordingSurface(Engine));

        world.Advance(0.3);

        Assert.True(Engine.QuitRequested);
        Assert.Equal(ScriptRunner.FailedExitCode, Engine.ExitCode);
        Assert.StartsWith("run.script:1: the state cannot be written", runner.Failure, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_line_plays_the_bank_sound_at_its_point_from_the_listener_and_fails_without_one()
    {
        var audio = Engine.Module<AudioSystem>();
        var runner = Attach("0.1 sound enemy_shot 0 0 60\n0.3 sound enemy_shot 3 0 0\n", new RecordingSurface(Engine));
        var listener = new GameObject("ears");
        listener.Transform.Position = new Vector3(5f, 1f, 0f);
        listener.AddComponent<AudioListener>();

        // Reaches 0.2 s: the line at 0.1 has played, the one at 0.3 has not.
        world.Advance(0.2);

        // The near take and the far one, on one pooled source 60 m ahead.
        Assert.Equal(1, audio.PointClipCount);
        Assert.Equal(2, audio.Mixer.ActiveVoiceCount);
        // Removed between the two sound lines, so the second finds nothing to measure its point
        // from and stops the run.
        EngineObject.DestroyImmediate(listener);
        world.Advance(0.2);
        Assert.Equal("run.script:2: nothing listens now: a sound needs a listener to be placed from", runner.Failure);
    }

    public static TheoryData<string, string> UnreadableScripts => new()
    {
        { "/dev/zero", "is a character device" },
        { "folder", "is a directory" },
        { "missing.script", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(UnreadableScripts))]
    public void A_script_path_that_is_not_a_regular_file_is_refused_without_reading_it(string path, string reason)
    {
        // "/dev/zero" never ends, so a loader that read before checking the file's kind would not
        // return. The other two names are resolved inside a temporary folder, where "folder" is
        // made and "missing.script" is not.
        using var folder = new Strikepoint.Engine.Tests.Storage.TempFolder();
        Directory.CreateDirectory(folder.File("folder"));
        var full = path.StartsWith('/') ? path : folder.File(path);
        // On a system without the device this row returns early and asserts nothing.
        if (!File.Exists("/dev/zero") && path == "/dev/zero")
            return;

        var refused = Assert.Throws<ScriptException>(() => ScriptRunner.Load(full, new RecordingSurface(Engine)));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        Assert.StartsWith(full, refused.Message, StringComparison.Ordinal);
    }

    private static Button Labelled(string name, string label, Canvas canvas, float x)
    {
        var button = UIWorld.ButtonBox(name, canvas.RectTransform.Transform, x, 100f);
        var text = UIWorld.Box("Text", button.Transform, 0f, 0f, 100f, 40f).GameObject.AddComponent<Text>();
        text.Content = label;
        // Keeps the label from taking the hit meant for the button beneath it.
        text.RaycastTarget = false;
        return button;
    }

    [Fact]
    public void A_click_by_label_reports_what_it_reached_and_a_covered_button_fails_the_line()
    {
        var clicks = new List<string>();
        var play = Labelled("Play", "PLAY", world.Canvas, 0f);
        play.OnClick.AddListener(() => clicks.Add("play"));
        // A higher sorting order puts this canvas over the one with the button, and its 1280 × 720
        // image covers the button completely.
        var overlayCanvas = UIWorld.NewCanvas("Adverts", sortingOrder: 5);
        var overlay = UIWorld.ImageBox("Interstitial", overlayCanvas.RectTransform.Transform, 0f, 0f, 1280f, 720f);
        var runner = Attach("0.1 click-text play", new EngineSurface(Engine, _ => false));

        world.Advance(0.3);

        Assert.Empty(clicks);
        Assert.Equal(ScriptRunner.FailedExitCode, Engine.ExitCode);
        Assert.Equal("run.script:1: the button 'PLAY' is covered by 'Adverts/Interstitial'; nothing was clicked", runner.Failure);
        Assert.True(overlay.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(false, "script: clicked 'Back' (Canvas/Free back)")]
    [InlineData(true, "script: clicked 'Back' (Canvas/Free back)")]
    public void The_click_goes_to_a_reachable_button_with_the_label(bool coverTheFirst, string logged)
    {
        var clicks = new List<string>();
        var covered = Labelled("Covered back", "Back", world.Canvas, 0f);
        covered.OnClick.AddListener(() => clicks.Add("covered"));
        // The first button is ruled out in one of two ways: switched off, or hidden under a card
        // 120 wide around x = 0. The free button at x = 400 is well outside the card, so both rows
        // must click it and log the same line.
        if (!coverTheFirst)
            covered.GameObject.SetActive(false);
        else
            UIWorld.ImageBox("Card", world.Canvas.RectTransform.Transform, 0f, 90f, 120f, 60f);
        var free = Labelled("Free back", "Back", world.Canvas, 400f);
        free.OnClick.AddListener(() => clicks.Add("free"));
        var runner = Attach("0.1 click-text back", new EngineSurface(Engine, _ => false));

        world.Advance(0.3);

        Assert.Null(runner.Failure);
        Assert.Equal(["free"], clicks);
        Assert.True(world.LogLines.Contains(logged));
    }
}
