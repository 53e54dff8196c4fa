namespace Strikepoint.Engine.Application;

/// <summary>A clipboard kept in memory, for hosts without a desktop.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? text;

    public bool SetText(string text)
    {
        this.text = text;
        return true;
    }

    public string? GetText() => text;
}
