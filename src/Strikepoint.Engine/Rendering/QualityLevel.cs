namespace Strikepoint.Engine.Rendering;

/// <summary>The graphics setting; the values are those stored under "GraphicHighLow".</summary>
public enum QualityLevel
{
    Low = 0,
    High = 1,
}
