namespace Strikepoint.Engine.Levels.Preview;

/// <summary>Choices for <see cref="LevelPreview.Build"/>.</summary>
public sealed record LevelPreviewOptions
{
    /// <summary>Characters wandering the level.</summary>
    public int Characters { get; init; } = 8;

    /// <summary>Show the places as markers.</summary>
    public bool Markers { get; init; } = true;

    /// <summary>Capture the cursor so that the mouse turns the camera.</summary>
    public bool CaptureCursor { get; init; } = true;
}
