/*
 * Checks the shared helpers for layout, panels, labels, pictures and buttons by building real
 * nodes on a canvas. The tests place a node, let the UI system lay it out and compare the
 * resulting screen rectangle, or read the settings of the components that were created. A headless
 * session and one canvas are set up anew for each test case.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;

namespace Strikepoint.Game.Tests.Content.Widgets;

/// <summary>
/// The shared widget helpers on a 1280 × 720 canvas: both ways of placing land where a layout sketch
/// or a corner pin says, and pictures and buttons get the look their screens rely on.
/// </summary>
public sealed class WidgetsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the session exists before the canvas is
    /// created. Keep this order.
    /// </summary>
    private readonly HeadlessSession session = new();
    private readonly GameObject canvas = Layout.Canvas("Canvas").GameObject;

    public void Dispose() => session.Dispose();

    /// <summary>
    /// Runs the layout before reading the rectangle, so that the result reflects a placement made
    /// just before the call.
    /// </summary>
    private static Rect Screen(GameObject node)
    {
        UISystem.Current.UpdateLayout();
        return RectTransform.Of(node).ScreenRect;
    }

    /// <summary>Each placement with the screen rectangle it must give (x and y of the top-left corner, y down).</summary>
    private static readonly (string Case, Action<GameObject> Place, Rect Expected)[] Placements =
    [
        ("sketch from the top left", n => Layout.Place(n, 100f, 50f, 200f, 40f), new Rect(100f, 50f, 200f, 40f)),
        ("pinned upper left", n => Layout.Place(n, Corner.UpperLeft, new(18f, -18f), new(300f, 46f)), new Rect(18f, 18f, 300f, 46f)),
        ("pinned upper right", n => Layout.Place(n, Corner.UpperRight, new(-18f, -18f), new(64f, 64f)), new Rect(1198f, 18f, 64f, 64f)),
        ("pinned lower left", n => Layout.Place(n, Corner.LowerLeft, new(24f, 24f), new(336f, 64f)), new Rect(24f, 632f, 336f, 64f)),
        ("pinned lower right", n => Layout.Place(n, Corner.LowerRight, new(-18f, 18f), new(250f, 92f)), new Rect(1012f, 610f, 250f, 92f)),
        ("pinned top centre", n => Layout.Place(n, Corner.Top, new(0f, -14f), new(620f, 54f)), new Rect(330f, 14f, 620f, 54f)),
        ("pinned bottom centre", n => Layout.Place(n, Corner.Bottom, new(0f, 4f), new(728f, 56f)), new Rect(276f, 660f, 728f, 56f)),
        ("pinned centre", n => Layout.Place(n, Corner.Centre, new(0f, 90f), new(800f, 70f)), new Rect(240f, 235f, 800f, 70f)),
        ("pinned right middle", n => Layout.Place(n, Corner.Right, new(-40f, 0f), new(36f, 300f)), new Rect(1204f, 210f, 36f, 300f)),
        ("top and bottom kept", n => Layout.PlaceDown(n, 32f, 104f, 376f, 64f), new Rect(32f, 104f, 376f, 552f)),
        ("filling", n => Layout.Fill(n), new Rect(0f, 0f, 1280f, 720f)),
        ("filling with margins", n => Layout.Fill(n, 10f, 20f, 30f, 40f), new Rect(10f, 20f, 1240f, 660f)),
    ];

    /// <summary>
    /// Corner offsets have y pointing up, while the expected rectangles have y pointing down.
    /// Pinned upper right with offset (-18, -18) and size 64 gives x = 1280 - 18 - 64 = 1198 and y
    /// = 18. Pinned centre with offset 90 and height 70 gives y = 360 - 90 - 35 = 235. PlaceDown
    /// takes a bottom margin instead of a height, so 720 - 104 - 64 leaves 552. The margins of Fill
    /// run left, top, right, bottom.
    /// </summary>
    [Fact]
    public void Every_placement_lands_where_its_sketch_or_corner_says()
    {
        foreach (var (name, place, expected) in Placements)
        {
            // Each case gets its own node named after it, so no placement inherits settings from
            // the one before.
            var node = Layout.Node(name, canvas);
            place(node);
            Assert.True(Screen(node) == expected, $"{name}: {Screen(node)}, expected {expected}");
        }
    }

    [Fact]
    public void A_placed_node_keeps_its_place_in_a_placed_parent()
    {
        var panel = Panels.Panel("Panel", canvas, 240f, 120f, 800f, 500f);
        var label = Texts.Label("Label", panel, "Sound", 18, Color.White, 40f, 32f, 300f, 64f);
        Assert.Same(panel.Transform, label.Transform.Parent);
        // The label's place counts from the panel's top-left corner: 240 + 40 = 280 and 120 + 32 =
        // 152.
        Assert.Equal(new Rect(280f, 152f, 300f, 64f), Screen(label.GameObject));
    }

    public static TheoryData<string, ImageType> SpritesAndTypes => new()
    {
        { "bordered", ImageType.Sliced },
        { "plain", ImageType.Simple },
        { "none", ImageType.Simple },
    };

    /// <summary>Bordered panels keep their corners at any size; anything else is drawn whole. Pictures never take pointer hits.</summary>
    [Theory]
    [MemberData(nameof(SpritesAndTypes))]
    public void A_picture_is_sliced_only_when_its_sprite_has_a_border(string sprite, ImageType expected)
    {
        // The theory data carries a word and the sprite is made here, inside the test. The null
        // case covers a picture that is a plain colour with no sprite.
        Sprite? face = sprite switch
        {
            "bordered" => Artwork.Panel(Color.Black, Color.White, 10, 2),
            "plain" => new Sprite(new PixelImage(4, 4)),
            _ => null,
        };
        // Picture has one overload that pins to a corner and one that fills its parent. Both are
        // built from the same sprite, so a rule applied in only one of them is caught.
        var pinned = Images.Picture("Pinned", canvas, face, Color.White, Corner.Centre, Vector2.Zero, new(300f, 100f));
        var filling = Images.Picture("Filling", canvas, face, Color.White);
        foreach (var picture in new[] { pinned, filling })
        {
            Assert.Equal(expected, picture.Type);
            Assert.False(picture.RaycastTarget);
        }
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), Screen(filling.GameObject));
    }

    [Fact]
    public void A_button_on_a_given_face_takes_clicks_and_carries_a_shadowed_caption()
    {
        var button = Buttons.Button("Resume", canvas, "Resume", Artwork.Button(Color.White, Color.Black, 12), Color.White, Corner.Top, new(0f, -176f), new(360f, 66f));
        // A button needs its face to take pointer hits, the opposite of a plain picture, or clicks
        // would not reach it.
        Assert.True(button.GetComponent<Image>()!.RaycastTarget);
        // The caption is looked up by the child name "Text", so renaming that child breaks this
        // lookup.
        var caption = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(("Resume", TextEffect.Shadow, FontStyle.Bold), (caption.Content, caption.Effect, caption.FontStyle));
        // Equal rectangles mean that the caption fills the whole button.
        Assert.Equal(Screen(button.GameObject), Screen(caption.GameObject));
    }
}
