namespace Strikepoint.Engine.Levels;

/// <summary>A word of a level file line, or a quoted text, and the column (from 1) it starts at.</summary>
internal readonly record struct LevelToken(string Text, int Column, bool Quoted = false)
{
    public int EndColumn => Column + Text.Length + (Quoted ? 2 : 0);

    public override string ToString() => Text;
}
