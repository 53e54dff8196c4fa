/*
 * Checks how a preference store treats a path that is not a plain file: a directory, FIFO, device
 * or loop of links is refused with PreferencePathException, while a symbolic link is followed to
 * its target. Each test first prepares the fixture's temporary folder, then opens the store
 * through the fixture, or through StoreFixture.OpenElsewhere to read a file independently.
 * Disposing the fixture removes the folder and what the test left in it.
 */
using System.Diagnostics;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Tests.Storage;

public sealed class PreferencePathTests : IDisposable
{
    private readonly StoreFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Runs the mkfifo command, so it has to be on the PATH; a non-zero exit code fails the test
    /// here, before the store is tried.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var process = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    public static TheoryData<string> RefusedKinds => new() { "directory", "fifo", "character device" };

    [Theory]
    [MemberData(nameof(RefusedKinds))]
    public void APathThatIsNotARegularFileIsRefusedAndNeverTouched(string kind)
    {
        // Off Linux only the directory case is checked; the other two return early and count as
        // passed.
        if (!OperatingSystem.IsLinux() && kind != "directory")
            return;
        var path = kind switch
        {
            "character device" => "/dev/null",
            _ => fixture.PrefsPath,
        };
        if (kind == "directory")
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Join(path, "inside.txt"), "keep me");
        }
        else if (kind == "fifo")
            MakeFifo(path);
        // Taken after the path is set up, so a backup, temporary or renamed file left by the
        // refused open would show as a difference.
        var before = fixture.Folder.Names();

        // A FIFO that were opened would block here until someone writes to it.
        var refused = Assert.Throws<PreferencePathException>(() => StoreFixture.OpenElsewhere(path));

        Assert.StartsWith(path + ":", refused.Message, StringComparison.Ordinal);
        Assert.Equal(before, fixture.Folder.Names());
        Assert.Equal(kind == "character device" ? PathKind.CharacterDevice : kind == "fifo" ? PathKind.Fifo : PathKind.Directory, PathProbe.Kind(path));
        Assert.False(File.Exists("/dev/null.tmp") || File.Exists("/dev/null.bak"));
    }

    [Fact]
    public void ALinkToTheStoreIsFollowedAndStaysALink()
    {
        var target = fixture.Folder.File("real-prefs.json");
        File.WriteAllText(target, """{"version": 1, "values": {"Cash": {"int": 50}}}""");
        File.CreateSymbolicLink(fixture.PrefsPath, target);

        var store = fixture.Open();
        // Two writes are needed, because the backup holds the state before the last one: Cash 60
        // is in it, Medal 5 only in the target.
        store.SetInt("Cash", 60);
        store.SetInt("Medal", 5);

        Assert.Equal(target, new FileInfo(fixture.PrefsPath).LinkTarget);
        Assert.Equal(5, StoreFixture.OpenElsewhere(target).GetInt("Medal"));
        Assert.Equal(60, StoreFixture.OpenElsewhere(target + ".bak").GetInt("Cash"));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void ALinkToAFileNotYetWrittenCreatesItsTarget()
    {
        var target = fixture.Folder.File("later.json");
        File.CreateSymbolicLink(fixture.PrefsPath, target);

        fixture.Open().SetInt("Cash", 50);

        // LinkTarget is null for a regular file, so this fails if the write replaced the link.
        Assert.NotNull(new FileInfo(fixture.PrefsPath).LinkTarget);
        Assert.Equal(50, StoreFixture.OpenElsewhere(target).GetInt("Cash"));
    }

    [Fact]
    public void AnUnreadableLinkedStoreIsSetAsideBesideItsTargetAndTheLinkIsKept()
    {
        var target = fixture.Folder.File("real-prefs.json");
        File.WriteAllText(target, "garbage");
        File.CreateSymbolicLink(fixture.PrefsPath, target);

        fixture.Open().SetInt("Cash", 50);

        // Link and target share a folder, so only the name shows that the set-aside copy belongs
        // to the target.
        Assert.Single(Directory.GetFiles(fixture.Folder.Path, "real-prefs.json.corrupt-*"));
        Assert.NotNull(new FileInfo(fixture.PrefsPath).LinkTarget);
        Assert.Equal(50, StoreFixture.OpenElsewhere(target).GetInt("Cash"));
    }

    [Fact]
    public void ALoopOfLinksIsRefused()
    {
        var other = fixture.Folder.File("other.json");
        File.CreateSymbolicLink(fixture.PrefsPath, other);
        File.CreateSymbolicLink(other, fixture.PrefsPath);

        var refused = Assert.Throws<PreferencePathException>(() => fixture.Open());

        Assert.StartsWith(fixture.PrefsPath + ":", refused.Message, StringComparison.Ordinal);
    }
}
