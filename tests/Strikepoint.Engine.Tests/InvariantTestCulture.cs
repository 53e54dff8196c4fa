using System.Globalization;
using System.Runtime.CompilerServices;

namespace Strikepoint.Engine.Tests;

/// <summary>
/// Each test suite (this file is linked into all three) runs in the invariant culture whatever the machine's locale, so that figures written
/// with a point hold everywhere; tests about the locale set the culture they are about themselves.
/// </summary>
internal static class InvariantTestCulture
{
#pragma warning disable CA2255 // The test assembly is loaded by the runner only; pinning its culture at load is the point.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Pin()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
