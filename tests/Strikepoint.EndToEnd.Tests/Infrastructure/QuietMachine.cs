using System.Globalization;

namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>
/// Real-time sound checks measure the game, not the machine: before one records, it waits (a bounded
/// time) until at least half of the processor time is idle, since the other test suites of the same
/// run use the cores hard in their first minute. Where /proc/stat cannot be read it does not wait.
/// </summary>
public static class QuietMachine
{
    /// <summary>Waits until the idle share of one second reaches <paramref name="idleShare"/>, at most <paramref name="limit"/>.</summary>
    /// <returns>The last idle share measured (1 where it cannot be measured).</returns>
    public static double WaitFor(double idleShare, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        double idle;
        do
        {
            idle = IdleShareOverOneSecond();
        }
        while (idle < idleShare && DateTime.UtcNow < deadline);
        return idle;
    }

    private static double IdleShareOverOneSecond()
    {
        if (Read() is not { } before)
            return 1.0;
        using (var pause = new ManualResetEventSlim())
            pause.Wait(TimeSpan.FromSeconds(1));
        if (Read() is not { } after || after.Total <= before.Total)
            return 1.0;
        return (after.Idle - before.Idle) / (double)(after.Total - before.Total);
    }

    /// <summary>The first line of /proc/stat: the jiffies of all processors together, and those idle (idle and waiting for I/O).</summary>
    private static (long Idle, long Total)? Read()
    {
        try
        {
            var words = File.ReadLines("/proc/stat").First().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var values = words.Skip(1).Select(w => long.Parse(w, CultureInfo.InvariantCulture)).ToArray();
            return (values[3] + values[4], values.Sum());
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or InvalidOperationException)
        {
            return null;
        }
    }
}
