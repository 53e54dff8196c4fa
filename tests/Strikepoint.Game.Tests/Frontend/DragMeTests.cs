/*
 * Exercises DragMe, which shows an icon with the picture's sprite for as long as a drag lasts. One
 * test sends pointer events to a picture inside a canvas and follows the icon from start to
 * removal. The other calls the drag handlers directly on a picture without a canvas, using event
 * data captured from a real drag elsewhere. The drags start at 640, 360, a point that has to lie
 * on the picture in the canvas.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Tests.Frontend;

public sealed class DragMeTests : IDisposable
{
    private readonly HeadlessSession game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds a 200 by 100 picture that can be dragged; a null parent leaves it outside any canvas.
    /// </summary>
    private static Image Picture(Transform? parent)
    {
        var node = new GameObject("Picture");
        node.Transform.SetParent(parent, false);
        var rect = RectTransform.Of(node);
        rect.SizeDelta = new Vector2(200f, 100f);
        var image = node.AddComponent<Image>();
        image.Sprite = new Sprite(new Engine.Graphics.PixelImage(40, 20));
        node.AddComponent<DragMe>();
        return image;
    }

    /// <summary>
    /// Removes the component at once, so it cannot react to a drag that follows.
    /// </summary>
    private static void DestroyDragMe(GameObject node) => EngineObject.DestroyImmediate(node.GetComponent<DragMe>());

    /// <summary>
    /// Moves in two steps, so the drag can begin on the way and still get a move to its end point:
    /// from 640, 360 to 600, 300 it passes 620, 330.
    /// </summary>
    private static void Drag(Vector2 from, Vector2 to)
    {
        var events = EventSystem.Current;
        events.PointerDown(from);
        events.PointerMove(Vector2.Lerp(from, to, 0.5f));
        events.PointerMove(to);
        events.PointerUp(to);
    }

    [Fact]
    public void A_drag_inside_a_canvas_shows_one_floating_icon_and_removes_it_at_the_end()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var picture = Picture(canvas.Transform);
        game.Step();
        var drag = picture.GetComponent<DragMe>()!;
        var events = EventSystem.Current;

        events.PointerDown(new Vector2(640f, 360f));
        events.PointerMove(new Vector2(700f, 380f));
        // Kept in a local because the field is cleared when the drag ends, and the icon's fate is
        // checked after that.
        var icon = drag.m_DraggingIcon;
        Assert.NotNull(icon);
        Assert.Equal("icon", icon.Name);
        Assert.Same(canvas.Transform, icon.Transform.Parent);
        // The icon must be the canvas's last child: with the picture at index 0 it stands at index
        // 1 of 2.
        Assert.Equal(canvas.Transform.ChildCount - 1, icon.Transform.GetSiblingIndex());
        Assert.Same(picture.Sprite, icon.GetComponent<Image>()!.Sprite);
        events.PointerMove(new Vector2(760f, 400f));
        events.PointerUp(new Vector2(760f, 400f));
        // Runs a frame before asking whether the icon is gone, as its removal need not be
        // immediate.
        game.Step();
        Assert.False(EngineObject.IsAlive(icon));
        Assert.Null(drag.m_DraggingIcon);

        Drag(new Vector2(640f, 360f), new Vector2(600f, 300f));
        game.Step();
        // Only the picture is left, so neither the first nor the second drag left an icon behind.
        Assert.Equal(1, canvas.Transform.ChildCount);
    }

    /// <summary>
    /// Keeps the event data of a real drag for later use; its OnDrag has nothing to do.
    /// </summary>
    private sealed class DragCapture : Behaviour, IBeginDragHandler, IDragHandler
    {
        public PointerEventData? Captured { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Captured = eventData;

        public void OnDrag(PointerEventData eventData)
        {
        }
    }

    [Fact]
    public void A_drag_outside_any_canvas_shows_nothing_and_fails_nothing()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var capture = Picture(canvas.Transform).GameObject;
        // Takes DragMe off the picture in the canvas, so the drag there only fills the capture and
        // makes no icon.
        DestroyDragMe(capture);
        capture.AddComponent<DragCapture>();
        var picture = Picture(null);
        game.Step();
        Drag(new Vector2(640f, 360f), new Vector2(700f, 300f));
        var data = capture.GetComponent<DragCapture>()!.Captured;
        Assert.NotNull(data);
        var drag = picture.GetComponent<DragMe>()!;
        // The three handlers run in the order of a real drag; without a canvas each must return
        // without an exception and leave no icon.
        drag.OnBeginDrag(data);
        drag.OnDrag(data);
        drag.OnEndDrag(data);
        Assert.Null(drag.m_DraggingIcon);
        // The search gives null both when no parent has a canvas and when there is no node to
        // start from.
        Assert.Null(DragMe.FindInParents<Canvas>(picture.GameObject));
        Assert.Null(DragMe.FindInParents<Canvas>(null));
    }
}
