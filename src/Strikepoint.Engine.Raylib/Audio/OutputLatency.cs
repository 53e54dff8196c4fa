using System.Runtime.InteropServices;

namespace Strikepoint.Engine.Raylib.Audio;

/// <summary>
/// How much sound the sound server holds for the game. The audio library asks for about 30 ms, and
/// its device thread refills that by calling into managed code, which waits out any pause of the
/// runtime (a collection during a scene load, a machine so busy that the runtime's threads are not
/// scheduled): a pause longer than what the server holds is heard as a dropout. The PulseAudio client
/// library reads its target latency from PULSE_LATENCY_MSEC when a stream connects; where the player
/// has not set it, the game asks for <see cref="ServerMilliseconds"/>, enough for such pauses and
/// still short against the mix queue in front of it.
/// </summary>
internal static partial class OutputLatency
{
    public const int ServerMilliseconds = 60;

    private const string Variable = "PULSE_LATENCY_MSEC";

    /// <summary>Sets the request in the process environment the native libraries read, unless one is set already.</summary>
    /// <returns>True when the game set it.</returns>
    public static bool Request()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return false;
        // The runtime keeps its own copy of the environment: the C library's one is what libpulse reads.
        try
        {
            if (getenv(Variable) != IntPtr.Zero)
                return false;
            return setenv(Variable, ServerMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 0;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr getenv(string name);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
