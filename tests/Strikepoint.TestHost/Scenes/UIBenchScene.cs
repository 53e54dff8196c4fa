/*
 * Drives a fixed set of widgets from the frame number and reports what layout and drawing cost in
 * time and allocated bytes. Build creates the widgets and leaves the changing ones in fields;
 * BeforeFrame then moves them and runs the layout under a stopwatch. Drawing is measured apart, by
 * a wrapper around the interface render pass that Prepare registers. Both sides add to running
 * totals, which ResetMeasurements zeroes and Measurements divides by the number of frames.
 */
using System.Diagnostics;
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Raylib;
using Strikepoint.Engine.Raylib.UI;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.TestHost.Scenes;

/// <summary>
/// About 200 interface widgets that change every frame, for measuring layout and drawing: a quest list
/// of 30 rows (panel, description, progress bar, claim button) that scrolls on its own, and a heads-up
/// display of weapon slots with radial fills, health and armour bars and an ammunition counter.
/// </summary>
internal sealed class UIBenchScene : TestScene
{
    private const int Rows = 30;
    private const int Slots = 12;

    // Every label the counter shows, made once: the frames themselves build no strings.
    private static readonly string[] AmmoLabels = [.. Enumerable.Range(0, 31).Select(i => $"{30 - i} / 90")];

    private readonly List<Image> radials = [];
    /// <summary>
    /// One instance serves the whole scene, because the pass that Prepare registers must be the one
    /// whose totals are reset and read.
    /// </summary>
    private readonly TimedPass drawing = new(new UIRenderPass());
    private long layoutTicks;
    private long layoutBytes;
    private ScrollRect? list;
    private Image? health;
    private Image? armour;
    private Text? ammo;

    public override string Name => "ui-bench";

    public override string Description => "About 200 widgets changing every frame: a scrolling list and a heads-up display (layout and drawing cost)";

    public override void Prepare(DesktopHost host)
    {
        host.Engine.AddModule(new PointerBridge());
        // When Prepare is not called, as in the windowless benchmark, the drawing totals stay at
        // zero.
        host.Renderer.AddPass(drawing);
    }

    /// <summary>
    /// Layout and drawing totals are cleared together, since Measurements divides them by the same
    /// frame count.
    /// </summary>
    public override void ResetMeasurements()
    {
        layoutTicks = 0;
        layoutBytes = 0;
        drawing.Reset();
    }

    /// <summary>
    /// Divides as doubles, so fractions survive: 250 bytes over 100 frames read 2.5. The frame
    /// count must be above zero and cover the frames since the last reset.
    /// </summary>
    public override string Measurements(int frames) =>
        $"interface per frame: layout and draw lists {Microseconds(layoutTicks) / frames:F1} µs, {layoutBytes / (double)frames:F1} bytes; " +
        $"raylib drawing {Microseconds(drawing.Ticks) / frames:F1} µs, {drawing.Bytes / (double)frames:F1} bytes";

    /// <summary>
    /// Multiplies in double, so a large tick count cannot overflow. At 10,000,000 ticks per second,
    /// 25,000 ticks give 2,500 µs.
    /// </summary>
    private static double Microseconds(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>Times the interface pass and counts what it allocates.</summary>
    private sealed class TimedPass(UIRenderPass pass) : IRenderPass
    {
        public long Ticks { get; private set; }

        public long Bytes { get; private set; }

        /// <summary>
        /// Forwards the wrapped pass's order, so that timing it does not move it among the other
        /// passes.
        /// </summary>
        public int Order => pass.Order;

        public void Reset()
        {
            Ticks = 0;
            Bytes = 0;
        }

        public void Draw(GameEngine engine, int screenWidth, int screenHeight)
        {
            // The byte counter is read outside the two clock readings, which keeps its own cost
            // out of the time. It counts allocations of the current thread only.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            pass.Draw(engine, screenWidth, screenHeight);
            Ticks += Stopwatch.GetTimestamp() - start;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
    }

    public override void BeforeFrame(long frame)
    {
        if (list is null || health is null || armour is null || ammo is null)
            return;
        // Seconds at a nominal 60 frames each, taken from the frame number and not the clock, so
        // two runs set the same values at the same frame: frame 90 gives 1.5.
        var t = frame / 60f;
        // The cosine starts the list at 1 and swings it between 0 and 1, there and back in about
        // 754 frames (2π / 0.5 seconds).
        list.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Cos(t * 0.5f);
        health.FillAmount = 0.5f + 0.5f * MathF.Sin(t);
        armour.FillAmount = 0.5f + 0.5f * MathF.Cos(t * 0.7f);
        // The slots are spread evenly over one turn, which takes 4 seconds, and the remainder
        // keeps the fill below 1. At frame 60, slot 3 of 12 stands at 0.25 + 0.25 = 0.5.
        for (var i = 0; i < radials.Count; i++)
            radials[i].FillAmount = (t * 0.25f + i / (float)radials.Count) % 1f;
        // The label advances every 6 frames and wraps after 31 labels, or 186 frames; frame 12
        // picks index 2, "28 / 90".
        ammo.Content = AmmoLabels[(int)(frame / 6 % AmmoLabels.Length)];
        // Laid out here, timed, rather than in the frame's late pass, which then finds nothing left to do.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        // Comes after the writes above, so that the layout they call for falls inside the measured
        // span; the setters themselves are not measured.
        UISystem.Current.UpdateLayout();
        layoutTicks += Stopwatch.GetTimestamp() - start;
        layoutBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    public override void Build(Scene scene)
    {
        // The list outlives a build: without this, a second build would go on animating the old
        // images and narrow the phase step, which depends on the count.
        radials.Clear();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = canvas.RectTransform.Transform;
        var panel = Artwork.Panel(Color.FromHex("#1B2433"), Color.FromHex("#7FB3E6"));
        var button = Artwork.Button(Color.FromHex("#f2a541"), Color.FromHex("#d9822b"));
        var star = new Sprite(Icons.Star(48, filled: true));
        var background = Box("Background", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        background.Sprite = Artwork.Gradient(64, 64, Color.FromHex("#12202e"), Color.FromHex("#24405a"));
        BuildList(root, panel, button);
        BuildHud(root, panel, star);
    }

    private void BuildList(Transform root, Sprite panel, Sprite button)
    {
        var view = Box("Quests", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-150f, -40f), new Vector2(700f, 520f));
        var frame = view.GameObject.AddComponent<Image>();
        frame.Sprite = panel;
        frame.Type = ImageType.Sliced;
        view.GameObject.AddComponent<RectMask>();
        // Both anchors lie on the view's top edge, so the content takes the view's width, and the
        // pivot at its own top makes it grow downwards.
        var content = Box("Content", view.Transform, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.Spacing = 6f;
        group.Padding = new RectOffset(12, 12, 12, 12);
        // Fits the content's height to its rows. At 64 each that is 30 × 64 + 29 × 6 + 24 = 2118,
        // well above the view's 520, which leaves something to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        list = view.GameObject.AddComponent<ScrollRect>();
        list.Content = content;
        list.Horizontal = false;
        for (var i = 0; i < Rows; i++)
        {
            // The width is zero because the layout group controls it; only the height of 64 is the
            // row's own.
            var row = Box($"Quest{i}", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, 64f));
            var back = row.GameObject.AddComponent<Image>();
            back.Sprite = panel;
            back.Type = ImageType.Sliced;
            Label("QuestDescription", row.Transform, new Vector2(-90f, 10f), new Vector2(440f, 30f), $"Kill {10 * (i + 1)} enemies with a head shot", 20, TextAnchor.MiddleLeft);
            var track = Box("Progress", row.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-90f, -16f), new Vector2(440f, 10f));
            track.GameObject.AddComponent<Image>().Color = Color.FromHex("#0d1620");
            var fill = Box("Fill", track.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
            fill.Color = Color.FromHex("#4fc3f7");
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            // Scatters the values without a random source, so each build looks alike: row 3 gives
            // 111 % 100 = 11, a fill of 0.11.
            fill.FillAmount = (i * 37 % 100) / 100f;
            var claim = Box("ClaimBtn", row.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(250f, 0f), new Vector2(140f, 44f))
                .GameObject.AddComponent<Image>();
            claim.Sprite = button;
            claim.Type = ImageType.Sliced;
            claim.GameObject.AddComponent<Button>();
            Label("ClaimBtnText", claim.Transform, Vector2.Zero, new Vector2(130f, 40f), i % 3 == 0 ? "Claim" : $"{i * 37 % 100}%", 20, TextAnchor.MiddleCenter);
        }
    }

    private void BuildHud(Transform root, Sprite panel, Sprite star)
    {
        var hud = Box("Hud", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        health = Bar("Health", hud.Transform, new Vector2(-520f, 320f), Color.FromHex("#e53935"));
        armour = Bar("Armor", hud.Transform, new Vector2(-520f, 290f), Color.FromHex("#90caf9"));
        var weapons = Box("Weapons", hud.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(180f, 600f));
        var back = weapons.GameObject.AddComponent<Image>();
        back.Sprite = panel;
        back.Type = ImageType.Sliced;
        for (var i = 0; i < Slots; i++)
        {
            // Offsets run down from the panel's top edge in steps of 48, leaving 8 between slots
            // of 40. Slot 11 lands at -558, inside the panel's 600, so more slots need a taller
            // panel.
            var slot = Box($"Slot{i}", weapons.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-40f, -30f - i * 48f), new Vector2(40f, 40f));
            var radial = slot.GameObject.AddComponent<Image>();
            radial.Sprite = star;
            radial.Type = ImageType.Filled;
            radial.FillMethod = FillMethod.Radial360;
            radial.Color = Color.FromHex("#ffd34d");
            radials.Add(radial);
            Label("SlotName", slot.Transform, new Vector2(80f, 0f), new Vector2(100f, 30f), $"Weapon {i + 1}", 18, TextAnchor.MiddleLeft);
        }
        ammo = Label("Ammo", hud.Transform, new Vector2(520f, -320f), new Vector2(200f, 50f), AmmoLabels[0], 36, TextAnchor.MiddleRight);
        var cross = Box("Crosshair", hud.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 24f));
        cross.GameObject.AddComponent<Image>().Sprite = star;
    }

    /// <summary>
    /// Returns the fill and not the track: the caller animates its FillAmount, while its rectangle
    /// goes on covering the track.
    /// </summary>
    private static Image Bar(string name, Transform parent, Vector2 position, Color color)
    {
        var track = Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(220f, 20f));
        track.GameObject.AddComponent<Image>().Color = Color.FromHex("#0d1620cc");
        var fill = Box("Fill", track.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        fill.Color = color;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    /// <summary>
    /// With equal anchors, size is the box's own width and height; with anchors from zero to one, a
    /// zero size makes it cover its parent, as Background and Fill do.
    /// </summary>
    private static RectTransform Box(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, false);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string content, int fontSize, TextAnchor alignment)
    {
        var text = Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = Color.White;
        text.Alignment = alignment;
        return text;
    }
}
