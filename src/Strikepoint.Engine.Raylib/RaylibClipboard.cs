using Strikepoint.Engine.Application;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib;

/// <summary>The desktop's clipboard through the window's windowing layer; needs the window open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!Rl.IsWindowReady())
            return false;
        Rl.SetClipboardText(text);
        return true;
    }

    public string? GetText() => Rl.IsWindowReady() ? Rl.GetClipboardText_() : null;
}
