/*
 * Feeds damaged bytes to the catalogue and configuration loaders through FuzzRun. Each test takes
 * the bytes of a good file, and for each mutant overwrites one file in a temporary folder and
 * loads it. A CatalogueException is the one failure accepted as a refusal, and Check turns the
 * resulting counts into a pass or a failure.
 */
using Strikepoint.Engine.Tests.Fuzz;
using Strikepoint.Game.Content.Catalogue;
using Strikepoint.Game.Services;
using Xunit.Abstractions;

namespace Strikepoint.Game.Tests.Catalogue;

/// <summary>Damaged copies of the catalogue files and the app configuration: loaded or refused by name, never a crash or a hang.</summary>
public sealed class ContentFuzzTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("content-fuzz").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Check(string format, FuzzRun.Outcome outcome)
    {
        // Written before the assertion, so the counts are reported for passing runs too. The
        // failure message lists at most ten crashes to stay readable.
        output.WriteLine($"{format}: {FuzzRun.Mutants} mutants: {outcome}");
        Assert.True(outcome.Crashes.Count == 0 && outcome.Hangs == 0, $"{format}: {outcome}\n{string.Join('\n', outcome.Crashes.Take(10))}");
    }

    [Theory]
    [InlineData(CatalogueLoader.StoriesFile)]
    [InlineData(CatalogueLoader.WeaponsFile)]
    [InlineData(CatalogueLoader.QuestsFile)]
    public void CatalogueFiles(string file)
    {
        // The other files stay intact, so the outcome depends on the mutated one alone. File.Copy
        // throws if the target exists, which works here because each case has its own new folder.
        foreach (var shipped in Directory.GetFiles(CatalogueLoader.DefaultFolder))
            File.Copy(shipped, Path.Combine(folder, Path.GetFileName(shipped)));
        var path = Path.Combine(folder, file);
        // Read once before the run, because the mutants overwrite this same path.
        var original = File.ReadAllBytes(path);

        var outcome = FuzzRun.Run(original, mutant =>
        {
            File.WriteAllBytes(path, mutant);
            CatalogueLoader.Load(folder);
        }, static e => e is CatalogueException);

        Check(file, outcome);
    }

    [Fact]
    public void AppConfiguration()
    {
        var path = Path.Combine(folder, AppConfig.FileName);
        var original = File.ReadAllBytes(AppConfig.DefaultPath);

        var outcome = FuzzRun.Run(original, mutant =>
        {
            File.WriteAllBytes(path, mutant);
            AppConfig.Load(path);
        }, static e => e is CatalogueException);

        Check(AppConfig.FileName, outcome);
    }
}
