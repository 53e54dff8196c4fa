namespace Strikepoint.Engine.Storage;

/// <summary>
/// The preference path names something the store must never read or replace (a folder, a device, a
/// pipe, a socket, a loop of links). The message is "path: reason", fit to show the player as it is.
/// </summary>
public sealed class PreferencePathException : IOException
{
    public PreferencePathException()
    {
    }

    public PreferencePathException(string message)
        : base(message)
    {
    }

    public PreferencePathException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
