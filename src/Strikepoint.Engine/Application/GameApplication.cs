namespace Strikepoint.Engine.Application;

/// <summary>The application facade for game code: quit, open an address, copy to the clipboard, the application's identifier.</summary>
public static class GameApplication
{
    private static ApplicationModule Module => GameEngine.Require().Module<ApplicationModule>();

    public static string Identifier => Module.Identifier;

    public static void Quit() => Module.Quit();

    /// <inheritdoc cref="ApplicationModule.OpenUrl"/>
    public static bool OpenURL(string? address) => Module.OpenUrl(address);

    /// <inheritdoc cref="ApplicationModule.CopyToClipboard"/>
    public static bool CopyToClipboard(string text) => Module.CopyToClipboard(text);
}
