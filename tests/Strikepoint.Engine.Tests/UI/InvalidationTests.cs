/*
 * Checks that a canvas's draw list gets a new Version when, and only when, something on that
 * canvas changed. The constructor builds two canvases and an object outside both, then steps until
 * they are steady. Tests take Versions before and after a change, and Picture where the contents
 * must differ too, since a rebuild that kept stale contents would also raise the version. The
 * cases are named by strings in Changes, which Apply turns into the actual change.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

/// <summary>
/// A canvas is laid out and drawn again exactly when something it shows changed: a heads-up display
/// (panel with an icon, a label, a hidden marker) beside a menu canvas, and a world of moving objects.
/// </summary>
public sealed class InvalidationTests : IDisposable
{
    private readonly UIWorld world = new();
    /// <summary>
    /// Field initializers run in the order written, so world exists before this second canvas is
    /// made. Keep world first.
    /// </summary>
    private readonly Canvas hud = UIWorld.NewCanvas("hud", sortingOrder: 1);
    private readonly Image panel;
    private readonly Image icon;
    private readonly Text label;
    private readonly Image marker;
    private readonly Image menuItem;
    private readonly GameObject crate = new("crate");
    private readonly GameObject rowTemplate;

    public InvalidationTests()
    {
        panel = UIWorld.ImageBox("panel", hud.RectTransform.Transform, 10f, 10f, 200f, 100f);
        icon = UIWorld.ImageBox("icon", panel.Transform, 5f, 5f, 20f, 20f);
        label = UIWorld.Box("label", hud.RectTransform.Transform, 300f, 10f, 200f, 40f).GameObject.AddComponent<Text>();
        label.Content = "30 / 90";
        marker = UIWorld.ImageBox("marker", hud.RectTransform.Transform, 600f, 300f, 30f, 30f);
        // Hidden from the start, so that showing it is a change; its place in the hierarchy is
        // already settled.
        marker.GameObject.SetActive(false);
        menuItem = world.ImageBox("menu item", 0f, 0f, 50f, 50f);
        rowTemplate = UIWorld.ImageBox("row", world.Root.Transform, 0f, 0f, 100f, 20f).GameObject;
        // The template sits in the menu but is inactive, so it adds nothing to the menu's picture
        // and its clones start inactive too.
        rowTemplate.SetActive(false);
        // Gives the crate a child, which the reordering of children outside the interface needs.
        new GameObject("wheel").Transform.SetParent(crate.Transform);
        // Brings both canvases to rest. Otherwise the first build could be mistaken for the effect
        // of a tested change.
        world.Step(2);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The pair compares by value, so a single assertion covers both canvases.
    /// </summary>
    private (int Hud, int Menu) Versions() => (hud.DrawList.Version, world.Canvas.DrawList.Version);

    /// <summary>What the canvas shows: the graphics it draws, every vertex, and each label's text and place.</summary>
    private static string Picture(Canvas canvas)
    {
        var parts = canvas.Graphics.Select(g => g.Name).ToList();
        foreach (var vertex in canvas.DrawList.Vertices)
            parts.Add(vertex.Position.ToString());
        // Labels are drawn by text commands and leave no vertices, so a changed text would go
        // unseen without this pass.
        foreach (var command in canvas.DrawList.Commands)
        {
            if (command.Text is { } text)
                parts.Add($"'{text.Content}' at {command.Origin}");
        }
        return string.Join(", ", parts);
    }

    /// <summary>
    /// Each frame moves, turns, scales, toggles, reparents, reorders and destroys objects that have
    /// no canvas above them. These are the same kinds of change that dirty a canvas when made under
    /// it, so the test guards against marking canvases for every hierarchy change.
    /// </summary>
    [Fact]
    public void Play_outside_the_interface_lays_out_no_canvas()
    {
        var before = Versions();
        var pooled = new GameObject("bullet");

        for (var frame = 0; frame < 5; frame++)
        {
            crate.Transform.Position = new Vector3(frame, 0f, 0f);
            crate.Transform.Rotation = Rotation.Euler(0f, frame * 10f, 0f);
            crate.Transform.LocalScale = new Vector3(1f + frame);
            pooled.SetActive(frame % 2 == 0);
            // On even frames the bullet hangs under the crate and on odd ones at the top level, so
            // it is reparented in both directions.
            pooled.Transform.SetParent(frame % 2 == 0 ? crate.Transform : null);
            crate.Transform.GetChild(0).SetAsLastSibling();
            EngineObject.Destroy(new GameObject($"spark {frame}"));
            world.Step();
        }

        Assert.Equal(before, Versions());
    }

    /// <summary>
    /// Taking an element away from one canvas and giving it to the other must rebuild both, as both
    /// pictures change. The resize also affects both; the other rows must leave one canvas
    /// untouched.
    /// </summary>
    public static TheoryData<string, bool, bool> Changes => new()
    {
        // change, lays out the heads-up display, lays out the menu
        { "an element moved through its transform", true, false },
        { "an element turned", true, false },
        { "a parent element moved, carrying its child", true, false },
        { "a label's text", true, false },
        { "an image's fill", true, false },
        { "a hidden element shown", true, false },
        { "an element hidden", true, false },
        { "a plain object put under an element", true, false },
        { "an element taken out of the interface", true, false },
        { "an element moved to the other canvas", true, true },
        { "siblings reordered", true, false },
        { "an element destroyed", true, false },
        { "a row cloned from a template into the menu", false, true },
        { "the window resized", true, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_shows_lays_out_its_canvas_again_and_leaves_the_others(string change, bool hudChanges, bool menuChanges)
    {
        var before = Versions();
        var hudPicture = Picture(hud);
        var menuPicture = Picture(world.Canvas);

        Apply(change);
        // A destroy takes effect at the end of the frame, so the canvas shows it in the next one.
        world.Step(2);

        var after = Versions();
        // Comparing for equality checks both directions: a missing rebuild fails, and so does a
        // needless one.
        Assert.True(hudChanges == (after.Hud != before.Hud), $"{change}: the display was {(hudChanges ? "not " : "")}laid out again");
        Assert.True(menuChanges == (after.Menu != before.Menu), $"{change}: the menu was {(menuChanges ? "not " : "")}laid out again");
        // A new version alone could hide old contents, so the picture has to differ as well. For
        // the resize only the versions are compared.
        if (hudChanges && change != "the window resized")
            Assert.NotEqual(hudPicture, Picture(hud));
        if (menuChanges && change != "the window resized")
            Assert.NotEqual(menuPicture, Picture(world.Canvas));
        // Nothing changed since, so the next frame lays out nothing.
        world.Step();
        Assert.Equal(after, Versions());
    }

    private void Apply(string change)
    {
        switch (change)
        {
            // Written through the transform and not through AnchoredPosition, so the change has to
            // be noticed at the transform.
            case "an element moved through its transform":
                icon.Transform.LocalPosition += new Vector3(7f, 0f, 0f);
                break;
            case "an element turned":
                icon.Transform.LocalRotation = Rotation.Euler(0f, 0f, 30f);
                break;
            // Only the panel is written to; the icon under it has to follow in the same rebuild.
            case "a parent element moved, carrying its child":
                panel.Transform.LocalPosition += new Vector3(0f, 12f, 0f);
                break;
            case "a label's text":
                label.Content = "29 / 90";
                break;
            case "an image's fill":
                icon.Type = ImageType.Filled;
                icon.FillAmount = 0.5f;
                break;
            case "a hidden element shown":
                marker.GameObject.SetActive(true);
                break;
            case "an element hidden":
                icon.GameObject.SetActive(false);
                break;
            // The image is added before the object has a canvas above it, so it is the reparenting
            // that must bring it into the display.
            case "a plain object put under an element":
                var badge = new GameObject("badge");
                badge.AddComponent<Image>();
                badge.Transform.SetParent(panel.Transform, false);
                break;
            // The icon lands under the crate, which has no canvas, so the canvas it left has to
            // notice the loss.
            case "an element taken out of the interface":
                icon.Transform.SetParent(crate.Transform);
                break;
            case "an element moved to the other canvas":
                icon.Transform.SetParent(world.Root.Transform, false);
                break;
            // The panel was added first, so this moves it and its icon behind the label in drawing
            // order. No position changes; the picture differs through the order alone.
            case "siblings reordered":
                panel.Transform.SetAsLastSibling();
                break;
            case "an element destroyed":
                EngineObject.Destroy(icon.GameObject);
                break;
            case "a row cloned from a template into the menu":
                // A clone of the inactive template is inactive as well, so it must be switched on
                // to show.
                EngineObject.Instantiate(rowTemplate, world.Root.Transform).SetActive(true);
                break;
            case "the window resized":
                world.System.SetScreenSize(1920, 1080);
                break;
            // A misspelt case in Changes fails here with its name, not later as a change that had
            // no effect.
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>
    /// The hidden menu is stepped after the move, so a frame passes in which the change cannot be
    /// drawn. The move must survive that frame: once the menu is back, both the stored anchored
    /// position and the laid-out rectangle have to show it.
    /// </summary>
    [Fact]
    public void A_menu_item_moved_while_the_menu_is_hidden_shows_where_it_is_once_the_menu_is_back()
    {
        world.Canvas.GameObject.SetActive(false);
        world.Step();
        menuItem.Transform.LocalPosition += new Vector3(100f, 50f, 0f);
        world.Step();

        world.Canvas.GameObject.SetActive(true);
        world.Step();

        Assert.Equal(new Vector2(100f, 50f), menuItem.RectTransform.AnchoredPosition);
        // The item's bottom edge is at canvas y 50 and it is 50 high, so its top on screen is 720
        // - 50 - 50 = 620.
        Assert.Equal(new Vector2(100f, 720f - 50f - 50f), menuItem.RectTransform.ScreenRect.Min);
    }
}
