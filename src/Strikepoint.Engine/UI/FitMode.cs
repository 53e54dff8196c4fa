namespace Strikepoint.Engine.UI;

/// <summary>How a content size fitter sets one axis of its rectangle.</summary>
public enum FitMode
{
    /// <summary>Left as the anchors and size delta make it.</summary>
    Unconstrained,

    /// <summary>The size the content asks for: a layout group's children, a label's text, an image's sprite.</summary>
    PreferredSize,
}
