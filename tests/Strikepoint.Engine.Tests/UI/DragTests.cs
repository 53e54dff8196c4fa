/*
 * Checks the order in which pointer events reach handlers during a drag, and the conversion of
 * screen points onto the plane of a rectangle. The drag tests feed presses, moves and releases to
 * the event system and read back what a Recorder wrote down or where a FollowingCopy put its icon.
 * The geometry tests call RectTransformUtility directly on a laid-out panel. At the default window
 * size one canvas unit is one pixel, so screen Y is 720 minus canvas Y.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Engine.Tests.UI;

public sealed class DragTests : IDisposable
{
    private readonly UIWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Writes down every pointer event it gets, with the position and press position.</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        public List<string> Journal { get; } = [];

        /// <summary>
        /// The entry starts with the object's name, so a journal also proves which object an event
        /// was delivered to.
        /// </summary>
        private void Note(string name, PointerEventData data) =>
            Journal.Add($"{Name}:{name} {data.Position.X},{data.Position.Y} from {data.PressPosition.X},{data.PressPosition.Y}");

        public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);

        public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);

        public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);

        public void OnBeginDrag(PointerEventData eventData) => Note("begin", eventData);

        public void OnDrag(PointerEventData eventData) => Note("drag", eventData);

        public void OnEndDrag(PointerEventData eventData) => Note("end", eventData);

        public void OnDrop(PointerEventData eventData) => Note("drop", eventData);
    }

    /// <summary>
    /// Screen (50, 670) is canvas (50, 50), the middle of the source. The 5 pixel move stays under
    /// the threshold and leaves no entry; the move to 20 pixels from the press gives both a begin
    /// and a first drag at the same position. The release gives up, then end, with no click, and
    /// the press position stays at 50,670 throughout.
    /// </summary>
    [Fact]
    public void A_drag_begins_past_the_threshold_then_drags_drops_and_ends()
    {
        var source = world.ImageBox("source", 0f, 0f, 100f, 100f).GameObject.AddComponent<Recorder>();
        var target = world.ImageBox("target", 300f, 0f, 100f, 100f).GameObject.AddComponent<Recorder>();
        var events = world.Events;

        events.PointerDown(new Vector2(50f, 670f));
        events.PointerMove(new Vector2(55f, 670f));
        events.PointerMove(new Vector2(70f, 670f));
        events.PointerMove(new Vector2(350f, 670f));
        events.PointerUp(new Vector2(350f, 670f));

        Assert.Equal(
            [
                "source:down 50,670 from 50,670",
                "source:begin 70,670 from 50,670",
                "source:drag 70,670 from 50,670",
                "source:drag 350,670 from 50,670",
                "source:up 350,670 from 50,670",
                "source:end 350,670 from 50,670",
            ],
            source.Journal);
        // The target gets the drop alone: the press belongs to the source, so passing over or
        // releasing on the target gives it no down, drag or up.
        Assert.Equal(["target:drop 350,670 from 50,670"], target.Journal);
    }

    [Fact]
    public void Dragging_from_a_button_inside_a_draggable_list_scrolls_instead_of_clicking()
    {
        var list = world.ImageBox("list", 0f, 0f, 300f, 300f).GameObject.AddComponent<Recorder>();
        var clicks = 0;
        var row = UIWorld.ButtonBox("row", list.Transform, 0f, 0f, 300f, 50f);
        row.OnClick.AddListener(() => clicks++);

        // The press lands on the row, and the button keeps it, so the list's journal has no down
        // or up. The row handles no drag, so the drag goes to the list above it.
        world.Events.PointerDown(UIWorld.Screen(100f, 20f));
        world.Events.PointerMove(UIWorld.Screen(100f, 60f));
        // Canvas y 60 is above the 50 high row but still on the list, so the list is also what the
        // drag is dropped on.
        world.Events.PointerUp(UIWorld.Screen(100f, 60f));
        // A press and release without movement must still click the row after a drag has ended,
        // which is the single click counted below.
        world.Events.Click(UIWorld.Screen(100f, 20f));

        Assert.Equal(1, clicks);
        // Keeps only the name and event of each entry; the order shows that the drop comes before
        // the end.
        Assert.Equal(["list:begin", "list:drag", "list:drop", "list:end"], list.Journal.ConvertAll(j => j.Split(' ')[0]));
    }

    [Fact]
    public void A_screen_point_meets_a_rectangle_plane_at_the_pointer()
    {
        var panel = world.Box("panel", 200f, 200f, 400f, 200f);
        world.Layout();

        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(panel, new Vector2(300f, 400f), out var world1));
        Assert.Equal(new Vector3(300f, 320f, 0f), world1);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(300f, 400f), out var local));
        // The panel's local origin is its lower-left corner at (200, 200), so (300, 320) becomes
        // (100, 120).
        Assert.Equal(new Vector2(100f, 120f), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(300f, 400f)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(100f, 400f)));
    }

    /// <summary>
    /// Screen (450, 420) is canvas (450, 300), 50 units right of the pivot. The panel is turned 60°
    /// about its vertical axis, so those 50 units cover 50 / cos 60° = 100 along its surface. Local
    /// Z is 0 because the point found lies on the panel's plane, not on the canvas plane.
    /// </summary>
    [Fact]
    public void A_tilted_rectangle_is_met_at_the_depth_of_its_plane_and_an_edge_on_one_not_at_all()
    {
        var panel = world.Box("panel", 200f, 200f, 400f, 200f);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(400f, 300f);
        panel.Transform.LocalRotation = Rotation.AngleAxis(60f, Vector3.UnitY);
        world.Layout();

        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(panel, new Vector2(450f, 420f), out var point));
        var local = panel.Transform.InverseTransformPoint(point);
        Assert.Equal(0f, local.Z, 3);
        Assert.Equal(450f, point.X, 3);
        Assert.Equal(300f, point.Y, 3);
        Assert.Equal(100f, local.X, 2);

        panel.Transform.LocalRotation = Rotation.AngleAxis(90f, Vector3.UnitY);
        // At 90° the line through the pointer runs parallel to the plane, so there is no single
        // meeting point and the call returns false. No layout comes between, so the new rotation
        // must be read from the transform itself.
        Assert.False(RectTransformUtility.ScreenPointToWorldPointInRectangle(panel, new Vector2(450f, 420f), out _));
    }

    /// <summary>A floating copy that follows the pointer on the canvas while dragging, as the drag icon does.</summary>
    private sealed class FollowingCopy : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public GameObject? Icon;

        public void OnBeginDrag(PointerEventData eventData)
        {
            var canvas = GetComponentInParent<Canvas>()!;
            Icon = new GameObject("icon");
            Icon.Transform.SetParent(canvas.Transform, false);
            Icon.Transform.SetAsLastSibling();
            var image = Icon.AddComponent<Image>();
            image.Sprite = GetComponent<Image>()!.Sprite;
            // The native size is taken from the sprite, so the sprite has to be set first.
            image.SetNativeSize();
            // Places the icon at the pointer at once, so that it does not first show at its
            // parent's origin.
            OnDrag(eventData);
        }

        public void OnDrag(PointerEventData eventData)
        {
            // The canvas the press began on supplies the plane, so the icon stays in that plane
            // wherever the pointer goes.
            var plane = eventData.PressCanvas!.RectTransform;
            if (Icon is not null && RectTransformUtility.ScreenPointToWorldPointInRectangle(plane, eventData.Position, out var point))
                Icon.Transform.Position = point;
        }

        public void OnEndDrag(PointerEventData eventData) => Destroy(Icon);
    }

    [Fact]
    public void A_dragged_copy_follows_the_pointer_and_draws_on_top()
    {
        var source = world.ImageBox("gun", 100f, 100f, 50f, 50f);
        source.Sprite = UIWorld.SolidSprite(32, 16);
        // The cover lies over the gun and is drawn after it. With RaycastTarget off, the press
        // passes through to the gun, while the icon still has to be drawn later than the cover to
        // end up last.
        world.ImageBox("cover", 0f, 0f, 1280f, 720f).RaycastTarget = false;
        var drag = source.GameObject.AddComponent<FollowingCopy>();
        world.Step();

        world.Events.PointerDown(UIWorld.Screen(120f, 120f));
        world.Events.PointerMove(UIWorld.Screen(400f, 300f));
        world.Step();

        var icon = drag.Icon!.GetComponent<Image>()!;
        Assert.Equal(new Vector2(400f, 300f), icon.RectTransform.CanvasRect.Center);
        Assert.Equal(new Vector2(32f, 16f), icon.RectTransform.Rect.Size);
        Assert.Same(icon, world.Canvas.Graphics[^1]);

        world.Events.PointerUp(UIWorld.Screen(400f, 300f));
        // Destroy takes effect at the end of a frame, so a step is needed before the icon counts
        // as destroyed.
        world.Step();
        Assert.True(drag.Icon.IsDestroyed);
    }
}
