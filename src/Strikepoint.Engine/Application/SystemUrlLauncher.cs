using System.Diagnostics;
using System.Globalization;

namespace Strikepoint.Engine.Application;

/// <summary>
/// Opens an address with the desktop's own opener, started with an argument vector: the address is
/// one argument and never passes through a shell. An opener that ends with a failure code (no browser
/// for the address, say) is reported through the failure callback.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address, Action<string> failed)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(failed);
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(address.AbsoluteUri);
        var opener = new Process { StartInfo = start, EnableRaisingEvents = true };
        opener.Exited += (_, _) =>
        {
            var code = opener.ExitCode;
            opener.Dispose();
            if (code != 0)
                failed(string.Create(CultureInfo.InvariantCulture, $"'{start.FileName}' ended with code {code}"));
        };
        try
        {
            opener.Start();
        }
        catch
        {
            opener.Dispose();
            throw;
        }
    }
}
