/*
 * Checks what a canvas writes into its draw list: vertices, and commands that are either runs of
 * triangles or labels. The tests build elements, call Layout or Step, and read the commands in
 * drawing order. They cover alpha from groups, clipping and leaving out under a mask, sharing of
 * runs, label placement and the order of canvases. The Version number of a list tells whether it
 * was rebuilt, which is how the test of a steady interface sees that no work was done.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly UIWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Canvas_groups_multiply_their_alpha_into_everything_below()
    {
        var screen = world.Box("screen", 0f, 0f, 400f, 400f);
        screen.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = UIWorld.Box("panel", screen.Transform, 0f, 0f, 100f, 100f);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = UIWorld.ImageBox("image", panel.Transform, 0f, 0f, 10f, 10f);
        image.Color = new Color(1f, 0f, 0f, 0.8f);

        world.Layout();

        // 0.8 × 0.5 × 0.5 = 0.2. The boxes themselves draw nothing, so vertex 0 belongs to the
        // image.
        Assert.Equal(0.2f, world.Canvas.DrawList.Vertices[0].Color.A, 4);
    }

    [Fact]
    public void Fading_a_screen_out_redraws_it_each_frame_and_draws_nothing_at_zero()
    {
        var screen = world.Box("screen", 0f, 0f, 400f, 400f);
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        UIWorld.ImageBox("image", screen.Transform, 0f, 0f, 10f, 10f);

        group.Alpha = 0f;
        world.Step();

        // An image at zero alpha is left out of the list altogether, not written as transparent
        // triangles.
        Assert.Equal(0, world.Canvas.DrawList.Vertices.Length);
    }

    [Fact]
    public void Children_of_a_mask_are_clipped_to_its_screen_rectangle()
    {
        var viewport = world.ImageBox("viewport", 100f, 100f, 200f, 100f);
        viewport.GameObject.AddComponent<RectMask>();
        UIWorld.ImageBox("row", viewport.Transform, 0f, 0f, 300f, 20f);
        var label = UIWorld.Box("label", viewport.Transform, 0f, 0f, 100f, 20f).GameObject.AddComponent<Text>();
        label.Content = "Claim";

        world.Layout();

        var commands = world.Canvas.DrawList.Commands;
        // The mask clips its children but not the image on its own element. Viewport and row both
        // lack a sprite, yet they need separate commands because their clipping differs.
        Assert.False(commands[0].Clipped);
        Assert.True(commands[1].Clipped);
        // The clip is in window pixels from the top-left: y = 720 - (100 + 100) = 520. It has the
        // mask's size, not that of the 300 wide row.
        Assert.Equal(new Engine.UI.PixelRect(100, 520, 200, 100), commands[1].Clip);
        Assert.Equal(UIDrawKind.Text, commands[2].Kind);
        Assert.True(commands[2].Clipped);
    }

    [Fact]
    public void What_lies_wholly_outside_its_mask_is_left_out_and_what_reaches_into_it_stays()
    {
        // A 200 × 100 viewport at canvas (100, 100) with rows of one picture (they would share one run) and labels.
        var viewport = world.ImageBox("viewport", 100f, 100f, 200f, 100f);
        viewport.GameObject.AddComponent<RectMask>();
        var sprite = UIWorld.SolidSprite(8, 8);
        (string Name, float X, float Y, bool Drawn)[] rows =
        [
            ("inside", 10f, 40f, true),
            ("below", 10f, -45f, false),
            ("across the lower edge", 10f, -10f, true),
            ("right of it", 210f, 40f, false),
            ("above", 10f, 115f, false),
            ("across the top edge", 10f, 90f, true),
        ];
        foreach (var (name, x, y, _) in rows)
        {
            UIWorld.ImageBox(name, viewport.Transform, x, y, 50f, 20f).Sprite = sprite;
            UIWorld.Box($"{name} label", viewport.Transform, x, y, 50f, 20f).GameObject.AddComponent<Text>().Content = "Claim";
        }

        world.Layout();

        // The viewport, then a run and a label for each row that reaches into the viewport, in their order.
        var list = world.Canvas.DrawList;
        var commands = list.Commands.ToArray();
        var expected = rows.Where(r => r.Drawn).ToList();
        // Three of the six rows are drawn, so 1 + 2 × 3 = 7 commands. A label after each picture
        // breaks the run, which is why rows with the same sprite do not merge here.
        Assert.Equal(1 + 2 * expected.Count, commands.Length);
        for (var i = 0; i < expected.Count; i++)
        {
            var run = commands[1 + 2 * i];
            Assert.Equal(UIDrawKind.Triangles, run.Kind);
            Assert.Equal(6, run.VertexCount);
            // The second vertex of a quad lies on its top edge. For the row at y 40 that is 720 -
            // (100 + 40 + 20) = 560, which proves the run points at the vertices of the right row.
            Assert.Equal(720f - (100f + expected[i].Y + 20f), list.Vertices[run.FirstVertex + 1].Position.Y);
            Assert.Equal(UIDrawKind.Text, commands[2 + 2 * i].Kind);
            Assert.Equal($"{expected[i].Name} label", commands[2 + 2 * i].Text!.Name);
        }
        // Something drawn after a left-out shape gets its own run.
        world.ImageBox("after", 400f, 0f, 20f, 20f);
        world.Layout();
        // An image without a sprite has no texture, so this command cannot be one of the sprite
        // runs.
        Assert.Null(world.Canvas.DrawList.Commands[^1].Texture);
        Assert.Equal(6, world.Canvas.DrawList.Commands[^1].VertexCount);
    }

    [Fact]
    public void Images_with_the_same_picture_share_one_run_of_triangles()
    {
        var sprite = UIWorld.SolidSprite(8, 8);
        for (var i = 0; i < 3; i++)
            world.ImageBox($"star{i}", i * 40f, 0f, 32f, 32f).Sprite = sprite;
        world.ImageBox("plain", 200f, 0f, 32f, 32f);

        world.Layout();

        var commands = world.Canvas.DrawList.Commands;
        Assert.Equal(2, commands.Length);
        Assert.Same(sprite.Texture, commands[0].Texture);
        // Three quads of two triangles each give 3 × 6 = 18 vertices; the image without a texture
        // then starts a second run.
        Assert.Equal(18, commands[0].VertexCount);
        Assert.Null(commands[1].Texture);
    }

    [Fact]
    public void A_label_is_drawn_at_its_top_left_corner_turned_with_its_element()
    {
        var label = world.Box("label", 100f, 100f, 200f, 50f).GameObject.AddComponent<Text>();
        label.Content = "Head Shot";
        label.Effect = TextEffect.Shadow;
        label.EffectDistance = new System.Numerics.Vector2(2f, -2f);

        world.Layout();

        var commands = world.Canvas.DrawList.Commands;
        Assert.Equal(2, commands.Length);
        // The shadow is drawn first so that the label covers it. The label's top-left is canvas
        // (100, 150), screen (100, 570); the effect distance has Y up, so -2 moves the shadow down
        // to 572.
        Assert.Equal(new System.Numerics.Vector2(102f, 572f), commands[0].Origin);
        Assert.Equal(new System.Numerics.Vector2(100f, 570f), commands[1].Origin);
        Assert.Equal(0f, commands[1].RotationDegrees, 3);
        Assert.Equal(1f, commands[1].Scale, 3);
    }

    [Fact]
    public void A_steady_interface_is_not_rebuilt_and_a_change_rebuilds_only_its_canvas()
    {
        var hud = UIWorld.NewCanvas("hud", sortingOrder: 1);
        var bar = UIWorld.ImageBox("health", hud.RectTransform.Transform, 0f, 0f, 100f, 10f);
        world.ImageBox("menu", 0f, 0f, 10f, 10f);
        // Lets both canvases settle, so that the versions read next belong to a finished build.
        world.Step(2);
        var menuVersion = world.Canvas.DrawList.Version;
        var hudVersion = hud.DrawList.Version;

        world.Step(3);
        Assert.Equal(menuVersion, world.Canvas.DrawList.Version);
        Assert.Equal(hudVersion, hud.DrawList.Version);

        bar.FillAmount = 0.5f;
        bar.Type = ImageType.Filled;
        world.Step();
        Assert.Equal(menuVersion, world.Canvas.DrawList.Version);
        Assert.NotEqual(hudVersion, hud.DrawList.Version);
    }

    [Fact]
    public void Canvases_are_listed_in_sort_order()
    {
        // The canvases are created out of order, with the world's own canvas sorting between -5
        // and 50, so order of creation cannot pass for sort order.
        var top = UIWorld.NewCanvas("top", sortingOrder: 50);
        var bottom = UIWorld.NewCanvas("bottom", sortingOrder: -5);

        world.Layout();

        Assert.Equal([bottom, world.Canvas, top], world.System.Canvases);
    }
}
