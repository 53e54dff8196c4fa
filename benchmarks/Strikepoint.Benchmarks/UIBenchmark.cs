/*
 * Builds one canvas in a headless engine and times it under a series of loads: layout alone, an
 * unchanged interface, changing widgets, moving objects outside it and a moving pointer. Build
 * hands back the canvas together with one text and one image, which the timed code changes to
 * force new work. The scenarios share the engine and the frame counter and run in order, so what
 * one leaves behind, such as the 300 movers, is still there for the next.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Interface cost per frame with 200 widgets: a scroll list of 40 rows (panel, label, button with
/// a label, icon), a heads-up display of 40 more, laid out and drawn to draw lists; also frames in
/// which 300 objects outside the interface move, as in play.
/// </summary>
internal static class UIBenchmark
{
    // Long enough (a few tenths of a second) for the runtime to replace the first quick code with optimised code.
    private const int Warmup = 5000;

    public static void Run()
    {
        using var engine = new GameEngine();
        // The engine has to exist first: Build and the two Current lookups are given no engine and
        // work on the running one.
        var (canvas, ammo, bar) = Build();
        var ui = UISystem.Current;
        var events = EventSystem.Current;
        // One frame is run before the counts are printed, so that the canvas has been laid out and
        // its draw list filled.
        engine.Step(1.0 / 60.0);
        Console.WriteLine($"widgets: {Count(canvas.Transform)}, graphics drawn: {canvas.Graphics.Count}, vertices: {canvas.DrawList.Vertices.Length}, commands: {canvas.DrawList.Commands.Length}");

        // The texts are made beforehand so that formatting them does not show up in the measured
        // time or allocations. Neighbouring entries differ, also where the index wraps from 30 to
        // 0, so a new label is a real change on each iteration.
        string[] labels = [.. Enumerable.Range(0, 31).Select(i => $"{i} / 90")];
        var frame = 0;
        var relayout = Measure.Run(() =>
        {
            ammo.Content = labels[frame++ % labels.Length];
            // Layout is called directly here, without an engine step, so this figure leaves out
            // the rest of a frame.
            ui.UpdateLayout();
        }, warmup: Warmup, iterations: 3000);
        Measure.Print("layout + draw list, 200 widgets, one label changed", relayout);

        // Nothing is changed between these frames, which makes them the baseline for the scenarios
        // below.
        var steady = Measure.Run(() => engine.Step(1.0 / 60.0), warmup: Warmup, iterations: 3000);
        Measure.Print("engine frame, steady interface", steady);

        var hud = Measure.Run(() =>
        {
            ammo.Content = labels[frame++ % labels.Length];
            // The fill runs from 0 to 0.99 in steps of a hundredth and then starts over, so the
            // bar changes on each frame too.
            bar.FillAmount = (frame % 100) / 100f;
            engine.Step(1.0 / 60.0);
        }, warmup: Warmup, iterations: 3000);
        Measure.Print("engine frame, label and bar change each frame", hud);

        // Gameplay: things move every frame outside the interface; the interface itself stays as it is.
        var movers = new Transform[300];
        // The movers are created only now, so the figures above do not include them. They stay in
        // the scene, standing still, during the pointer run at the end.
        for (var i = 0; i < movers.Length; i++)
            movers[i] = new GameObject($"mover {i}").Transform;
        // Advances the shared frame counter itself, so a caller that also picks a label by it must
        // not count again. Adding the index to the sine's angle puts the movers at different
        // heights.
        void Move()
        {
            frame++;
            for (var i = 0; i < movers.Length; i++)
                movers[i].Position = new Vector3(i, MathF.Sin(frame * 0.1f + i), 0f);
        }
        // The draw list's version serves as a layout counter. The difference is taken over warm-up
        // and measured frames together, which is why the line below names their sum.
        var layoutsBefore = canvas.DrawList.Version;
        var world = Measure.Run(() =>
        {
            Move();
            engine.Step(1.0 / 60.0);
        }, warmup: Warmup, iterations: 3000);
        Measure.Print("engine frame, 300 objects moving, interface still", world);
        Console.WriteLine($"  the canvas was laid out {canvas.DrawList.Version - layoutsBefore} times in those {Warmup + 3000} frames");

        var worldAndHud = Measure.Run(() =>
        {
            Move();
            ammo.Content = labels[frame % labels.Length];
            engine.Step(1.0 / 60.0);
        }, warmup: Warmup, iterations: 3000);
        Measure.Print("engine frame, 300 objects moving, one label each frame", worldAndHud);

        var pointer = Measure.Run(() =>
        {
            frame++;
            // The pointer sweeps x from 200 to 599 and y from 200 to 499, wrapping separately:
            // frame 450 gives (250, 350).
            events.PointerMove(new Vector2(200f + frame % 400, 200f + frame % 300));
            engine.Step(1.0 / 60.0);
        }, warmup: Warmup, iterations: 3000);
        Measure.Print("engine frame, pointer moving over the list", pointer);
    }

    /// <summary>
    /// Counts the transform itself as well as its descendants. The objects Build makes come to 204:
    /// canvas, view, content and hud, 40 rows of four objects, and 40 hud items.
    /// </summary>
    private static int Count(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++)
            n += Count(t.GetChild(i));
        return n;
    }

    private static RectTransform Box(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// The returned text and image are the first of their kind in the hud, items 1 and 0; the timed
    /// code changes only these two.
    /// </summary>
    private static (Canvas Canvas, Text Ammo, Image Bar) Build()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var panel = Artwork.Panel(Strikepoint.Engine.Graphics.Color.FromHex("#1B2433"), Strikepoint.Engine.Graphics.Color.FromHex("#7FB3E6"));
        var star = new Sprite(Icons.Star(32, true));
        var view = Box("view", canvas.Transform, new Vector2(500f, 400f));
        view.GameObject.AddComponent<Image>().Sprite = panel;
        view.GameObject.AddComponent<RectMask>();
        var content = Box("content", view.Transform, Vector2.Zero);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.Spacing = 4f;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Rows are given no width because the layout group controls it. Forty rows of 48 with gaps
        // of 4 make 2076 units of content in a view 400 high, so most of the list lies outside the
        // mask.
        for (var i = 0; i < 40; i++)
        {
            var row = Box($"row{i}", content.Transform, new Vector2(0f, 48f));
            var image = row.GameObject.AddComponent<Image>();
            image.Sprite = panel;
            image.Type = ImageType.Sliced;
            var label = Box("QuestDescription", row.Transform, new Vector2(300f, 40f)).GameObject.AddComponent<Text>();
            label.Content = $"Kill {10 * i} enemies with a head shot";
            var button = Box("ClaimBtn", row.Transform, new Vector2(100f, 40f));
            button.AnchoredPosition = new Vector2(180f, 0f);
            button.GameObject.AddComponent<Image>();
            button.GameObject.AddComponent<Button>();
            var claim = Box("ClaimBtnText", button.Transform, new Vector2(100f, 40f)).GameObject.AddComponent<Text>();
            claim.Content = "Claim";
        }
        var hud = Box("hud", canvas.Transform, new Vector2(1280f, 720f));
        Text? ammo = null;
        Image? bar = null;
        for (var i = 0; i < 40; i++)
        {
            var item = Box($"hud{i}", hud.Transform, new Vector2(32f, 32f));
            item.AnchoredPosition = new Vector2(-600f + i * 30f, 320f);
            // Even items become filled images and odd ones texts, 20 of each.
            if (i % 2 == 0)
            {
                var image = item.GameObject.AddComponent<Image>();
                image.Sprite = star;
                image.Type = ImageType.Filled;
                bar ??= image;
            }
            else
            {
                var text = item.GameObject.AddComponent<Text>();
                text.Content = "30 / 90";
                ammo ??= text;
            }
        }
        return (canvas, ammo!, bar!);
    }
}
