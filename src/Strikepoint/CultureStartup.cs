using System.Runtime.InteropServices;

namespace Strikepoint;

/// <summary>
/// Lets numbers and text follow the player's locale where the system can supply it. On Linux the
/// runtime reads locales through the ICU libraries and ends the process the first time a culture is
/// touched when they are missing; before anything touches one, this looks for them and, when none
/// load, switches the run to the invariant culture instead, so the game still starts.
/// </summary>
internal static class CultureStartup
{
    private const string InvariantSwitch = "System.Globalization.Invariant";

    /// <summary>The versions looked for, newest first: those the runtime itself knows how to load.</summary>
    private const int NewestVersion = 99;
    private const int OldestVersion = 50;

    /// <summary>A line for the log when the run fell back to the invariant culture; null otherwise.</summary>
    public static string? Notice { get; private set; }

    /// <summary>Must be the first thing the process does: any culture use before it ends the process on a system without ICU.</summary>
    public static void Prepare()
    {
        var alreadyInvariant = AppContext.TryGetSwitch(InvariantSwitch, out var invariant) && invariant;
        if (!NeedsInvariant(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), alreadyInvariant, Environment.GetEnvironmentVariable, TryLoad))
            return;
        AppContext.SetSwitch(InvariantSwitch, true);
        Notice = "No ICU libraries (libicuuc, libicui18n) could be loaded: numbers and dates use the invariant culture, not the system's locale.";
    }

    /// <summary>
    /// True when the run must switch to the invariant culture itself: the platform takes ICU from the
    /// system (<paramref name="needsIcu"/>), neither invariant mode nor an application-local ICU is asked
    /// for already, and <paramref name="canLoad"/> loads no matching pair of the libraries.
    /// </summary>
    internal static bool NeedsInvariant(bool needsIcu, bool alreadyInvariant, Func<string, string?> variable, Func<string, bool> canLoad)
    {
        if (!needsIcu || alreadyInvariant)
            return false;
        if (variable("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT") is "1" or "true" or "True" or "TRUE")
            return false;
        if (!string.IsNullOrEmpty(variable("DOTNET_SYSTEM_GLOBALIZATION_APPLOCALICU")))
            return false;
        return !FindIcu(canLoad);
    }

    /// <summary>True when both ICU libraries of one version load.</summary>
    internal static bool FindIcu(Func<string, bool> canLoad)
    {
        for (var version = NewestVersion; version >= OldestVersion; version--)
        {
            var suffix = Digits(version);
            if (canLoad("libicuuc.so." + suffix) && canLoad("libicui18n.so." + suffix))
                return true;
        }
        return false;
    }

    /// <summary>Two decimal digits built by hand: formatting a number could itself reach for a culture.</summary>
    private static string Digits(int twoDigits) => string.Concat((char)('0' + twoDigits / 10), (char)('0' + twoDigits % 10));

    private static bool TryLoad(string name)
    {
        if (!NativeLibrary.TryLoad(name, out var handle))
            return false;
        NativeLibrary.Free(handle);
        return true;
    }
}
