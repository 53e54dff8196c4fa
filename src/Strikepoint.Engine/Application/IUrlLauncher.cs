namespace Strikepoint.Engine.Application;

/// <summary>Hands an address that has passed the checks to the system's browser.</summary>
public interface IUrlLauncher
{
    /// <summary>
    /// Starts opening <paramref name="address"/>. Throws when the opener cannot be started at all;
    /// calls <paramref name="failed"/> with the reason, on any thread, when it started and then failed.
    /// </summary>
    void Launch(Uri address, Action<string> failed);
}
