/*
 * Checks that CrashReporter writes an exception to a file of its own, returns the path and also
 * logs the crash. The logger feeds a MemoryLogSink, so each test can compare what reached the disk
 * with what reached the log. Thrown supplies a real exception with a cause and a stack trace.
 */
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Tests.Storage;

namespace Strikepoint.Engine.Tests.Diagnostics;

public sealed class CrashReporterTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();
    private readonly Logger logger = new();

    public CrashReporterTests() => logger.AddSink(log);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Throws and catches instead of just constructing the exception, because .NET fills in the
    /// stack trace only on a throw, and the report is searched for the name FailDeepInside.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            FailDeepInside();
        }
        catch (Exception exception)
        {
            return exception;
        }
        // The compiler cannot tell that FailDeepInside always throws, so the method needs an
        // ending here.
        throw new InvalidOperationException("unreachable");
    }

    private static void FailDeepInside()
    {
        try
        {
            throw new FormatException("bad level map");
        }
        catch (FormatException inner)
        {
            throw new InvalidOperationException("level set-up failed", inner);
        }
    }

    [Fact]
    public void AReportHoldsTheExceptionItsCauseAndWhereItWasThrown()
    {
        var reporter = new CrashReporter(folder.File("logs"), logger);

        var path = reporter.Report(Thrown());

        Assert.NotNull(path);
        Assert.Equal(folder.File("logs"), Path.GetDirectoryName(path));
        // The file name resolves time only to the millisecond, which is why reports made in quick
        // succession need the separate check in the next test.
        Assert.Matches(@"^crash-\d{8}T\d{6}\.\d{3}Z\.txt$", Path.GetFileName(path));
        var report = File.ReadAllText(path);
        foreach (var expected in new[] { "System.InvalidOperationException: level set-up failed", "System.FormatException: bad level map", nameof(FailDeepInside), "Version: " })
            Assert.Contains(expected, report, StringComparison.Ordinal);
        Assert.True(log.Contains(path));
        Assert.True(log.Contains("level set-up failed"));
    }

    [Fact]
    public void CrashesInTheSameInstantGetSeparateReports()
    {
        var reporter = new CrashReporter(folder.Path, logger);

        // ToArray runs the three reports once; a lazy query would write new files each time the
        // assertions below enumerated it.
        var paths = Enumerable.Range(0, 3).Select(_ => reporter.Report(Thrown())).ToArray();

        Assert.Equal(3, paths.Distinct().Count());
        Assert.All(paths, p => Assert.True(File.Exists(p)));
    }

    [Fact]
    public void AReportThatCannotBeWrittenIsLoggedInsteadOfThrowing()
    {
        // A plain file occupies the folder's name, so the reporter cannot create its folder or
        // write into it. The exception must then still reach the log, along with a line about the
        // failed write.
        File.WriteAllText(folder.File("logs"), "a file where the folder should be");
        var reporter = new CrashReporter(folder.File("logs"), logger);

        var path = reporter.Report(Thrown());

        Assert.Null(path);
        Assert.True(log.Contains("level set-up failed"));
        Assert.True(log.Contains("could not be written"));
    }
}
