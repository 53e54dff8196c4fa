/*
 * Checks that logging trouble stays inside the logger: a sink that throws is dropped after one
 * attempt and reported to the sinks that still work. FailingSink and MemoryLogSink show this in
 * memory, and /dev/full shows it with a real file sink. The remaining tests open FileLogSink on
 * unusual paths: a character device, a symbolic link and a folder.
 */
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Tests.Storage;

namespace Strikepoint.Engine.Tests.Diagnostics;

public sealed class LoggerFailureTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Counts the attempt before throwing, so a logger that tried it again would show 2. Its
    /// ToString text is what the logger's notice must contain to identify the sink.
    /// </summary>
    private sealed class FailingSink(Exception failure) : ILogSink
    {
        public int Attempts { get; private set; }

        public void Write(DateTime utcTime, LogLevel level, string message)
        {
            Attempts++;
            throw failure;
        }

        public override string ToString() => "the failing sink";
    }

    /// <summary>
    /// The exception types share no base class below SystemException, so a logger that caught only
    /// IOException would fail two of the rows.
    /// </summary>
    public static TheoryData<string, Exception> Failures => new()
    {
        { "full disk", new IOException("No space left on device") },
        { "closed writer", new ObjectDisposedException("stderr") },
        { "anything else", new InvalidOperationException("broken") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailingSinkIsSwitchedOffWithOneLineToTheSinksThatStillWork(string name, Exception failure)
    {
        var logger = new Logger();
        // One working sink is registered on each side of the failing one, to show that the failure
        // neither stops the line for later sinks nor hides the notice from earlier ones.
        var before = new MemoryLogSink();
        var failing = new FailingSink(failure);
        var after = new MemoryLogSink();
        logger.AddSink(before);
        logger.AddSink(failing);
        logger.AddSink(after);

        logger.Write(LogLevel.Info, "first");
        logger.Write(LogLevel.Info, "second");

        Assert.True(failing.Attempts == 1, name);
        foreach (var sink in new[] { before, after })
        {
            Assert.Equal(["first", "second"], sink.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message));
            // Both test lines are Info, so the only Error line is the logger's own notice; Single
            // also fails if the second write produces another.
            var notice = Assert.Single(sink.Lines, l => l.Level == LogLevel.Error).Message;
            Assert.Contains("the failing sink", notice, StringComparison.Ordinal);
            Assert.Contains(failure.Message, notice, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void WhenEverySinkFailsLinesAreLostAndNothingThrows()
    {
        var logger = new Logger();
        // With every sink failing, a notice about one has no working sink to go to. One attempt
        // each shows that neither the five lines nor any notice reaches a sink that has already
        // failed.
        var sinks = Enumerable.Range(0, 3).Select(_ => new FailingSink(new IOException("gone"))).ToArray();
        foreach (var sink in sinks)
            logger.AddSink(sink);

        for (var i = 0; i < 5; i++)
            logger.Write(LogLevel.Error, "still playing");

        Assert.All(sinks, s => Assert.Equal(1, s.Attempts));
    }

    [Fact]
    public void ALogFileOnAFullDeviceLosesLinesNotTheGame()
    {
        // On Linux /dev/full accepts an open but fails writes for lack of space. On systems
        // without it the test returns early and passes unchecked.
        if (!File.Exists("/dev/full"))
            return;
        var logger = new Logger();
        var memory = new MemoryLogSink();
        logger.AddSink(memory);
        using var sink = FileLogSink.Open("/dev/full");
        logger.AddSink(sink);

        logger.Write(LogLevel.Info, "a line the disk has no room for");
        logger.Write(LogLevel.Info, "and another");

        Assert.Single(memory.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("/dev/full", StringComparison.Ordinal));
        Assert.Equal(PathKind.CharacterDevice, PathProbe.Kind("/dev/full"));
    }

    [Fact]
    public void ALogPathThatIsACharacterDeviceIsWrittenAsItIsNeverRotated()
    {
        if (!File.Exists("/dev/null"))
            return;
        // Three starts would leave numbered files beside an ordinary log; for a path without an
        // extension the first would be /dev/null.1.
        for (var run = 0; run < 3; run++)
        {
            using var sink = FileLogSink.Open("/dev/null");
            sink.Write(DateTime.UtcNow, LogLevel.Info, "into the void");
        }

        Assert.Equal(PathKind.CharacterDevice, PathProbe.Kind("/dev/null"));
        Assert.False(File.Exists("/dev/null.1"));
    }

    [Fact]
    public void ALinkedLogFileIsRotatedAtItsTargetAndTheLinkStays()
    {
        var target = folder.File("real.log");
        var link = folder.File("game.log");
        // The target does not exist yet; the first run creates it through the link. After the
        // second, run 0 must be in real.1.log, numbered after the target's name and not the
        // link's.
        File.CreateSymbolicLink(link, target);
        for (var run = 0; run < 2; run++)
        {
            using var sink = FileLogSink.Open(link);
            sink.Write(DateTime.UtcNow, LogLevel.Info, $"run {run}");
        }

        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Contains("run 1", File.ReadAllText(target), StringComparison.Ordinal);
        Assert.Contains("run 0", File.ReadAllText(folder.File("real.1.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void ALogPathThatIsAFolderIsRefused()
    {
        Directory.CreateDirectory(folder.File("logs.log"));

        // Assert.Throws wants exactly IOException, so neither a derived type nor the
        // UnauthorizedAccessException that .NET raises for opening a folder as a file would pass.
        Assert.Throws<IOException>(() => FileLogSink.Open(folder.File("logs.log")));
    }
}
