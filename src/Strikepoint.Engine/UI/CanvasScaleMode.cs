namespace Strikepoint.Engine.UI;

/// <summary>How a canvas turns its reference units into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale with the window against <see cref="Canvas.ReferenceResolution"/>, blending width and height by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize,

    /// <summary>A fixed <see cref="Canvas.ConstantScale"/> whatever the window size.</summary>
    ConstantPixelSize,
}
