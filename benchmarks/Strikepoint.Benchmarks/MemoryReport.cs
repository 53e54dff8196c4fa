using System.Globalization;
using System.Runtime.InteropServices;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Where a process's resident memory goes, as Linux and the runtime see it: the managed collector's
/// committed memory (and what of it is live after a full collection), the C heap (raylib, the GL
/// driver's buffers and textures, the audio device), the rest of the anonymous memory (thread
/// stacks, the runtime's own heaps, code the JIT wrote) and the mapped files (libraries and
/// assemblies). Linux only; elsewhere it prints the resident size alone.
/// </summary>
internal static partial class MemoryReport
{
    public static void Print(string label)
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        var committed = info.TotalCommittedBytes;
        var heapBefore = info.HeapSizeBytes;
        var resident = Resident();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var collectMs = watch.Elapsed.TotalMilliseconds;
        var live = GC.GetTotalMemory(forceFullCollection: false);
        Console.WriteLine($"memory {label}: resident {Mb(resident):F0} MB; managed: committed {Mb(committed):F0} MB, "
            + $"heap {Mb(heapBefore):F0} MB at the last collection, live {Mb(live):F0} MB after a full one ({collectMs:F0} ms), "
            + $"then committed {Mb(GC.GetGCMemoryInfo(GCKind.Any).TotalCommittedBytes):F0} MB and resident {Mb(Resident()):F0} MB");
        if (!OperatingSystem.IsLinux())
            return;
        var (file, anon, cHeap) = Mappings(out var files);
        var malloc = Mallinfo2();
        Console.WriteLine($"  resident by kind: files {Mb(file):F0} MB, anonymous {Mb(anon):F0} MB (of which the C heap's main arena {Mb(cHeap):F0} MB); "
            + $"C heap in use {Mb((long)(malloc.Uordblks + malloc.Hblkhd)):F0} MB ({Mb((long)malloc.Hblkhd):F0} MB in large blocks), "
            + $"free but held {Mb((long)malloc.Fordblks):F0} MB");
        var trimmed = MallocTrim(0);
        Console.WriteLine($"  after returning the C heap's free pages: resident {Mb(Resident()):F0} MB{(trimmed ? "" : " (nothing to return)")}");
        var largest = files.OrderByDescending(f => f.Value).Take(8);
        Console.WriteLine($"  largest files: {string.Join(", ", largest.Select(f => $"{Path.GetFileName(f.Key)} {Mb(f.Value):F0} MB"))}");
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);

    private static long Resident() => Environment.WorkingSet;

    /// <summary>Resident bytes in file mappings, in anonymous mappings, and in the C heap's main arena ("[heap]").</summary>
    private static (long File, long Anon, long CHeap) Mappings(out Dictionary<string, long> files)
    {
        files = [];
        long file = 0, anon = 0, cHeap = 0;
        var name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                name = fields.Length > 5 ? fields[5].Trim() : "";
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal))
                continue;
            var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
            if (name.StartsWith('/') && !name.StartsWith("/memfd:", StringComparison.Ordinal))
            {
                file += kb;
                files[name] = files.GetValueOrDefault(name) + kb;
            }
            else
                anon += kb;
            if (name == "[heap]")
                cHeap += kb;
        }
        return (file, anon, cHeap);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    [return: MarshalAs(UnmanagedType.I4)]
    private static partial bool MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo Mallinfo2Native();

    private static (nuint Uordblks, nuint Hblkhd, nuint Fordblks) Mallinfo2()
    {
        try
        {
            var m = Mallinfo2Native();
            return (m.Uordblks, m.Hblkhd, m.Fordblks);
        }
        catch (EntryPointNotFoundException)
        {
            return (0, 0, 0);
        }
    }
}
