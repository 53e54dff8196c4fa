namespace Strikepoint.Engine.Application;

/// <summary>The host's clipboard: the desktop's own, or one kept in memory where there is none (headless runs, tests).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the host could not.</summary>
    bool SetText(string text);

    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? GetText();
}
