using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Tests.Storage;

/// <summary>A preference file in a temporary folder, opened with a log kept in memory.</summary>
public sealed class StoreFixture : IDisposable
{
    public StoreFixture()
    {
        Logger.AddSink(LogLines);
        PrefsPath = Folder.File("prefs.json");
    }

    public TempFolder Folder { get; } = new();

    public Logger Logger { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    public string PrefsPath { get; }

    public string BackupPath => PrefsPath + ".bak";

    public PreferenceStore Open() => PreferenceStore.Open(PrefsPath, Logger);

    /// <summary>Opens the file at <paramref name="path"/> as another run would, with a log of its own.</summary>
    public static PreferenceStore OpenElsewhere(string path) => PreferenceStore.Open(path, new Logger());

    public IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose() => Folder.Dispose();
}
