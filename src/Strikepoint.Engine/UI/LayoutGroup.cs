using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI;

/// <summary>
/// Places the element's active children (rows cloned into lists, grids of cards): it decides their
/// rectangles, overriding their anchors and positions while it is enabled.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NonSerialized] private RectTransform? rectTransform;
    [NonSerialized] private readonly List<RectTransform> children = [];

    public RectOffset Padding
    {
        get => padding;
        set => Change(ref padding, value);
    }

    /// <summary>Where the block of children sits when it is smaller than the padded rectangle.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Change(ref childAlignment, value);
    }

    protected RectTransform Rect => rectTransform ??= RectTransform.Of(GameObject);

    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        if (IsAttached)
            Rect.MarkLayoutDirty();
    }

    /// <summary>The active children with rectangles, in sibling order (a buffer reused per call).</summary>
    protected List<RectTransform> ActiveChildren(RectTransform self)
    {
        children.Clear();
        var transforms = self.Transform.children;
        for (var i = 0; i < transforms.Count; i++)
        {
            var gameObject = transforms[i].GameObject;
            if (!gameObject.ActiveSelf || gameObject.IsDestroyed || gameObject.destroyQueued)
                continue;
            var rect = gameObject.GetComponent<RectTransform>();
            if (rect is not null)
                children.Add(rect);
        }
        return children;
    }

    /// <summary>Gives a child its rectangle: lower-left corner from the group's lower-left corner, and size.</summary>
    protected static void Drive(RectTransform child, Vector2 min, Vector2 size)
    {
        child.driven = true;
        child.drivenMin = min;
        child.drivenSize = size;
    }

    /// <summary>Decides the rectangles of the children inside the group's current rectangle.</summary>
    internal abstract void Arrange(RectTransform self);

    /// <summary>The size the group needs for its children, padding included.</summary>
    internal abstract Vector2 PreferredSize(RectTransform self, Vector2 current);

    protected override void OnEnable()
    {
        Rect.layoutGroup = this;
        Rect.MarkLayoutDirty();
    }

    protected override void OnDisable()
    {
        if (rectTransform is not null && rectTransform.layoutGroup == this)
            rectTransform.layoutGroup = null;
        Rect.MarkLayoutDirty();
    }
}
