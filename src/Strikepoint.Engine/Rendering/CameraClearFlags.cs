namespace Strikepoint.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth; the sky is drawn behind everything (the main camera).</summary>
    Sky,

    /// <summary>Only depth: the camera draws on top of the cameras before it (the weapon camera).</summary>
    DepthOnly,
}
