/*
 * Checks which graphic a pointer hits when elements overlap, are masked, grouped, rotated or
 * switched off. Most tests build overlapping boxes and ask HitAt for the name of the topmost one
 * at a canvas point. Two go to the event system directly, for the full hit list and for the
 * pointer-over state. Boxes are given by their lower-left corner and size.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Engine.Tests.UI;

public sealed class RaycastTests : IDisposable
{
    private readonly UIWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Returns null when nothing is hit, so a miss can be told apart from a hit on any named
    /// object.
    /// </summary>
    private string? HitAt(float x, float y) =>
        world.Events.Raycast(UIWorld.Screen(x, y), out var hit) ? hit.GameObject.Name : null;

    [Fact]
    public void The_later_sibling_is_on_top_and_children_above_their_parent()
    {
        var back = world.ImageBox("back", 0f, 0f, 200f, 200f);
        world.ImageBox("front", 100f, 100f, 200f, 200f);
        UIWorld.ImageBox("child of back", back.Transform, 10f, 10f, 20f, 20f);

        // This point lies in both back (0 to 200) and front (100 to 300), so sibling order
        // decides. The child covers 10 to 30 inside back and wins there over its own parent.
        Assert.Equal("front", HitAt(150f, 150f));
        Assert.Equal("back", HitAt(50f, 50f));
        Assert.Equal("child of back", HitAt(20f, 20f));
        Assert.Null(HitAt(700f, 700f));
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_hit_first_whatever_the_creation_order()
    {
        var popup = UIWorld.NewCanvas("popup", sortingOrder: 10);
        UIWorld.ImageBox("dialog", popup.RectTransform.Transform, 0f, 0f, 300f, 300f);
        world.ImageBox("menu", 0f, 0f, 300f, 300f);

        Assert.Equal("dialog", HitAt(100f, 100f));

        // Dropping the order below that of the world's canvas reverses the result on the very next
        // raycast, with no frame stepped between.
        popup.SortingOrder = -1;
        Assert.Equal("menu", HitAt(100f, 100f));
    }

    [Fact]
    public void Graphics_that_are_not_raycast_targets_let_the_pointer_through()
    {
        world.ImageBox("button", 0f, 0f, 200f, 200f);
        world.ImageBox("glow", 0f, 0f, 200f, 200f).RaycastTarget = false;

        Assert.Equal("button", HitAt(100f, 100f));
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it_from_pointers()
    {
        var viewport = world.ImageBox("viewport", 100f, 100f, 100f, 100f);
        viewport.GameObject.AddComponent<RectMask>();
        UIWorld.ImageBox("row", viewport.Transform, -50f, 0f, 300f, 50f);

        // The row spans x from 50 to 350, but the mask only 100 to 200. The points at 60 and 260
        // are inside the row and outside the mask, so only the clipping can make them miss.
        Assert.Equal("row", HitAt(150f, 120f));
        Assert.Null(HitAt(60f, 120f));
        Assert.Null(HitAt(260f, 120f));
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_pointers_reach_what_lies_below()
    {
        world.ImageBox("menu", 0f, 0f, 300f, 300f);
        var overlay = world.Box("overlay", 0f, 0f, 300f, 300f);
        UIWorld.ImageBox("panel", overlay.Transform, 0f, 0f, 300f, 300f);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();

        // A new group blocks raycasts until told otherwise; this first check also proves that
        // panel covers menu.
        Assert.Equal("panel", HitAt(100f, 100f));
        group.BlocksRaycasts = false;
        Assert.Equal("menu", HitAt(100f, 100f));
    }

    [Fact]
    public void Hidden_disabled_and_destroyed_graphics_are_not_hit()
    {
        var hidden = world.ImageBox("hidden", 0f, 0f, 100f, 100f);
        var disabled = world.ImageBox("disabled", 200f, 0f, 100f, 100f);
        var destroyed = world.ImageBox("destroyed", 400f, 0f, 100f, 100f);
        // This frame lets all three graphics go live before they are removed in different ways.
        // The next one lets the changes, the destruction included, take effect.
        world.Step();

        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        EngineObject.Destroy(destroyed.GameObject);
        world.Step();

        Assert.Null(HitAt(50f, 50f));
        Assert.Null(HitAt(250f, 50f));
        Assert.Null(HitAt(450f, 50f));
    }

    [Fact]
    public void A_rotated_element_is_hit_inside_its_turned_outline_only()
    {
        var diamond = world.ImageBox("diamond", 500f, 300f, 100f, 100f);
        // Moving the pivot to the centre and the position to (550, 350) keeps the box where it
        // was, and makes it turn about its middle.
        diamond.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        diamond.RectTransform.AnchoredPosition = new Vector2(550f, 350f);
        diamond.Transform.LocalRotation = Engine.Mathematics.Rotation.AngleAxis(45f, Vector3.UnitZ);

        // Turned by 45°, the square reaches about 70.7 from its centre along each axis. The point
        // 65 above the centre is inside the diamond though outside the unturned box. The point at
        // (-45, -45) from the centre is the reverse: inside the box, but 45 + 45 = 90 exceeds
        // 70.7.
        Assert.Equal("diamond", HitAt(550f, 415f));
        Assert.Null(HitAt(505f, 305f));
    }

    [Fact]
    public void Raycast_all_lists_every_hit_topmost_first()
    {
        world.ImageBox("a", 0f, 0f, 100f, 100f);
        world.ImageBox("b", 0f, 0f, 100f, 100f);
        var hits = new List<RaycastResult>();

        world.Events.RaycastAll(UIWorld.Screen(50f, 50f), hits);

        Assert.Equal(["b", "a"], hits.ConvertAll(h => h.GameObject.Name));
        // Depth rises from the topmost hit downwards, so a smaller value means nearer to the
        // viewer.
        Assert.True(hits[0].Depth < hits[1].Depth);
    }

    [Fact]
    public void The_pointer_is_over_an_element_only_while_it_is_on_one()
    {
        world.ImageBox("panel", 0f, 0f, 100f, 100f);

        world.Events.PointerMove(UIWorld.Screen(50f, 50f));
        Assert.True(world.Events.IsPointerOverGameObject());

        world.Events.PointerMove(UIWorld.Screen(500f, 500f));
        Assert.False(world.Events.IsPointerOverGameObject());
    }
}
