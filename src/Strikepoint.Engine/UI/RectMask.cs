using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI;

/// <summary>
/// Clips the element's children to its rectangle (scroll views): nothing below draws outside it, and
/// pointers outside it do not hit what lies below. Rotated masks clip to their bounding box.
/// </summary>
public sealed class RectMask : Behaviour
{
    [NonSerialized] private RectTransform? rectTransform;

    private RectTransform Rect => rectTransform ??= RectTransform.Of(GameObject);

    protected override void OnEnable()
    {
        Rect.mask = this;
        Rect.MarkLayoutDirty();
    }

    protected override void OnDisable()
    {
        if (rectTransform is not null && rectTransform.mask == this)
            rectTransform.mask = null;
        Rect.MarkLayoutDirty();
    }
}
