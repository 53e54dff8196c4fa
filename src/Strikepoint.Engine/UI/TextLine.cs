namespace Strikepoint.Engine.UI;

/// <summary>One laid-out line: characters [Start, Start + Length) of the content, drawn from (X, Top) pixels of the label's top-left corner.</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Top, float Width);
