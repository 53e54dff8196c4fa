namespace Strikepoint.Engine.Application;

/// <summary>Hands an address that has passed the checks to the system's browser.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}
