/*
 * Covers FileLogSink from opening to disposal: how earlier runs are rotated, how a line is
 * stamped, when it reaches the disk and what becomes of late writes. RunOnce plays one start of
 * the program by opening the sink, writing a line and closing it. ReadShared reads a log back even
 * while a sink still has it open.
 */
using System.Text.RegularExpressions;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Tests.Storage;

namespace Strikepoint.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static string ReadShared(string path)
    {
        // Sharing for ReadWrite lets this open succeed beside the sink's write handle;
        // File.ReadAllText shares only for reading and can be refused on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static void RunOnce(string path, string text, int keptRuns = FileLogSink.DefaultKeptRuns)
    {
        using var sink = FileLogSink.Open(path, keptRuns);
        sink.Write(DateTime.UtcNow, LogLevel.Info, text);
    }

    /// <summary>
    /// The number of kept runs includes the current file, so 5 means strikepoint.log plus numbers 1
    /// to 4. The number goes before the last extension, or at the end when there is none. Names are
    /// listed in the order folder.Names() must return them.
    /// </summary>
    public static TheoryData<string, int, string[]> Rotations => new()
    {
        // file name, runs kept, expected files after seven runs
        { "strikepoint.log", 5, ["strikepoint.1.log", "strikepoint.2.log", "strikepoint.3.log", "strikepoint.4.log", "strikepoint.log"] },
        { "strikepoint.log", 1, ["strikepoint.log"] },
        { "my.run.txt", 2, ["my.run.1.txt", "my.run.txt"] },
        { "session", 3, ["session", "session.1", "session.2"] },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void EachStartKeepsOnlyTheNewestRuns(string fileName, int keptRuns, string[] expected)
    {
        var path = folder.File(fileName);
        for (var run = 1; run <= 7; run++)
            RunOnce(path, $"run {run}", keptRuns);

        Assert.Equal(expected, folder.Names());
        // Age 0 is the current file and holds run 7; age 2 holds run 5.
        for (var age = 0; age < keptRuns; age++)
            Assert.EndsWith($" INFO run {7 - age}", ReadShared(FileLogSink.RunPath(path, age)).TrimEnd('\r', '\n'), StringComparison.Ordinal);
    }

    [Fact]
    public void LinesAreStampedWrittenVerbatimAndOnDiskBeforeTheNextOne()
    {
        var logger = new Logger();
        using var sink = FileLogSink.Open(folder.File(Path.Join("logs", "strikepoint.log")));
        logger.AddSink(sink);

        logger.Write(LogLevel.Info, "weapon-15");
        // Read while the sink is open and before the second write, so the line must already have
        // been flushed.
        var afterFirst = ReadShared(sink.Path);
        logger.Write(LogLevel.Warning, "Interstitial closed -> Resume Game ");
        logger.Write(LogLevel.Error, "Cash Is Low");

        var stamp = @"\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}Z";
        Assert.Matches(new Regex($"^{stamp} INFO weapon-15{Environment.NewLine}$"), afterFirst);
        // Three lines that each end in a newline split into four pieces, the last one empty. The
        // space at the end of the warning must survive, as its pattern requires it before the end.
        var lines = ReadShared(sink.Path).Split(Environment.NewLine);
        Assert.Equal(4, lines.Length);
        Assert.Matches(new Regex($"^{stamp} WARN Interstitial closed -> Resume Game $"), lines[1]);
        Assert.Matches(new Regex($"^{stamp} ERROR Cash Is Low$"), lines[2]);
        Assert.Equal("", lines[3]);
    }

    [Fact]
    public void LinesArrivingAfterShutdownAreDropped()
    {
        var sink = FileLogSink.Open(folder.File("strikepoint.log"));
        sink.Write(DateTime.UtcNow, LogLevel.Info, "kept");
        sink.Dispose();

        // This write must be ignored quietly: an exception from the closed sink would fail the
        // test too.
        sink.Write(DateTime.UtcNow, LogLevel.Error, "late");

        Assert.DoesNotContain("late", ReadShared(sink.Path), StringComparison.Ordinal);
    }
}
