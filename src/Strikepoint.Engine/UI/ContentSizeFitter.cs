/*
 * Lets layout replace an element's width, height or both with the size its content asks for.
 * Enabling the component puts it in the element's sizeFitter slot and disabling takes it out, and
 * both mark the layout dirty. Fit only computes and returns a size; it does not write it to the
 * rectangle.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI;

/// <summary>
/// Sizes its element to its content on the chosen axes (a scroll view's content that grows with its
/// rows). The rectangle grows around its pivot.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    [NonSerialized] private RectTransform? rectTransform;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            Rect.MarkLayoutDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            Rect.MarkLayoutDirty();
        }
    }

    private RectTransform Rect => rectTransform ??= RectTransform.Of(GameObject);

    internal Vector2 Fit(RectTransform self, Vector2 size)
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained)
            return size;
        var preferred = PreferredSize(self, size);
        return new Vector2(
            horizontalFit == FitMode.PreferredSize ? preferred.X : size.X,
            verticalFit == FitMode.PreferredSize ? preferred.Y : size.Y);
    }

    private static Vector2 PreferredSize(RectTransform self, Vector2 current)
    {
        // A layout group takes precedence over the element's own graphic; after it come text, then
        // an image that has a sprite. Anything else returns the current size, so fitting leaves it
        // unchanged.
        if (self.layoutGroup is { } group)
            return group.PreferredSize(self, current);
        if (self.graphic is Text text)
        {
            var layout = text.UpdateLayout();
            return new Vector2(layout.PreferredWidth, layout.PreferredHeight);
        }
        if (self.graphic is Image { Sprite: { } sprite } image)
            return sprite.NativeSize(image.Canvas?.ReferencePixelsPerUnit ?? 100f);
        return current;
    }

    protected override void OnEnable()
    {
        Rect.sizeFitter = this;
        Rect.MarkLayoutDirty();
    }

    protected override void OnDisable()
    {
        // Clears the slot only while it still holds this component, so a fitter that registered
        // later stays in place.
        if (rectTransform is not null && rectTransform.sizeFitter == this)
            rectTransform.sizeFitter = null;
        Rect.MarkLayoutDirty();
    }
}
