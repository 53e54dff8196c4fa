/*
 * Lays out the level's interface for each pairing of window size and HUD scale and looks for parts
 * that leave the window or cover each other. Windows supplies the pairings, eight sizes by four
 * scales, which makes 32 cases, and each case builds its own fixture. A case sets the scale
 * through the options module and the size through the UI system, steps two frames, and then
 * measures the screen rectangle of everything named in Parts.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Level;

/// <summary>
/// The heads-up display in windows of 16:9, 16:10, 4:3 and 21:9 at every HUD scale from 75 to 150 %:
/// every part lies inside the window and no two touch, the scope slider and the head-shot popup included.
/// </summary>
public sealed class HudLayoutTests
{
    /// <summary>
    /// Each path is looked up below its canvas. The slider's caption is its child but counts as a
    /// part of its own, so it has to lie outside the slider's rectangle.
    /// </summary>
    private static readonly (string Canvas, string Path)[] Parts =
    [
        ("GameControllerUI", "Objective"), ("GameControllerUI", "Timer"), ("GameControllerUI", "Enemies"),
        ("GameControllerUI", "PlayerHealth"), ("GameControllerUI", "PauseButton"), ("GameControllerUI", "PauseHint"),
        ("GameControllerUI", "Ammunition"), ("GameControllerUI", "ScopeSlider"), ("GameControllerUI", "ScopeSlider/Caption"),
        ("PlayerCanvas", "HealthText"), ("PlayerCanvas", "HitAnalyser"), ("PlayerCanvas", "Captions"), ("PlayerCanvas", "Crosshair"),
        ("MiniMapCanvas", "MiniMap"),
    ];

    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        (int, int)[] shapes = [(1280, 720), (1920, 1080), (1280, 800), (1680, 1050), (1024, 768), (800, 600), (2560, 1080), (3440, 1440)];
        foreach (var (width, height) in shapes)
        {
            foreach (var scale in new[] { 75, 100, 125, 150 })
                data.Add(width, height, scale);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_two_parts_of_the_display_overlap_and_all_lie_in_the_window(int width, int height, int hudScale)
    {
        using var game = new GameplayFixture();
        game.Play();
        var module = game.Session.Engine.Module<OptionsModule>();
        var options = module.Current.Copy();
        options.HudScale = hudScale;
        module.Set(options);
        var ui = game.Session.Engine.Module<UISystem>();
        ui.SetScreenSize(width, height);
        game.Frames(2);
        // The slider shows only at a scope: show it so that its place is checked too.
        GameObject.Find("GameControllerUI")!.Transform.Find("ScopeSlider")!.GameObject.SetActive(true);
        // The slider was switched on after the last frame, so the layout is run by hand before the
        // rectangles are read.
        ui.UpdateLayout();

        var rects = new List<(string Name, Rect Rect)>();
        foreach (var (canvas, path) in Parts)
        {
            var part = GameObject.Find(canvas)!.Transform.Find(path);
            Assert.True(part is not null, $"{canvas}/{path} is missing");
            rects.Add((path, RectTransform.Of(part!.GameObject).ScreenRect));
        }

        // Faults are collected instead of asserted one at a time, so a failing case reports all of
        // them together.
        var faults = new List<string>();
        foreach (var (name, rect) in rects)
        {
            if (rect.XMin < -0.5f || rect.YMin < -0.5f || rect.XMax > width + 0.5f || rect.YMax > height + 0.5f)
                faults.Add($"{name} {rect} leaves the window");
        }
        // Starting j after i compares each pair once and no part with itself.
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var overlap = rects[i].Rect.Intersect(rects[j].Rect);
                // Two parts collide only if they share both width and height. Parts stacked in one
                // column share width alone and pass, as does an overlap of up to half a pixel.
                if (overlap.Width > 0.5f && overlap.Height > 0.5f)
                    faults.Add($"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect}");
            }
        }
        Assert.True(faults.Count == 0, $"{width}×{height} at {hudScale} %:\n" + string.Join("\n", faults));
    }
}
