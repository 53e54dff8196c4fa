using System.Text.RegularExpressions;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Levels;

/// <summary>
/// The first harbour level in the real window, as shipped and stripped of its dressing (no dress lines,
/// no trims, its landmark turned back into floor), seen from the same start: the props, trims and
/// decals change a good share of the view. Both screenshots stay in the test output's
/// "screenshots/dressed-levels" folder; scripts/level-shots.sh takes the first and last level of every story.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed partial class DressedLevelWindowTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-dressed-{Guid.NewGuid():N}");

    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "dressed-levels");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void The_dressing_of_the_first_harbour_level_shows_in_the_view_from_its_start()
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Shots);
        var shipped = File.ReadAllText(GameRun.Content("levels/story1/level1.level"));
        var bare = DressLine().Replace(shipped, "");
        bare = PropLine().Replace(bare, "  $1  floor Stone texture concrete color #8d9196");
        bare = bare.Replace("legend\n", "trims no\n\nlegend\n", StringComparison.Ordinal);
        Assert.NotEqual(shipped, bare);

        var dressed = Shoot("dressed", shipped);
        var plain = Shoot("bare", bare);

        var changed = 0;
        var total = 0;
        // The ground and what stands on it, below the sky and above the weapon and the radar.
        for (var y = dressed.Height * 3 / 10; y < dressed.Height * 85 / 100; y += 2)
        {
            for (var x = 0; x < dressed.Width; x += 2)
            {
                var (a, b) = (dressed[x, y], plain[x, y]);
                total++;
                if (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.08f)
                    changed++;
            }
        }
        Assert.True(changed > total * 0.025f, $"only {changed} of {total} sampled pixels differ between the dressed and the bare level");
    }

    private PngImage Shoot(string name, string level)
    {
        var file = Path.Combine(folder, $"{name}.level");
        File.WriteAllText(file, level);
        var shot = Path.Combine(Shots, $"story1-level1-{name}.png");
        var script = Path.Combine(folder, $"{name}.script");
        File.WriteAllLines(script, ["0 wait-until scene Story1 90", $"2.5 screenshot {shot}", "2.6 quit"]);
        var result = GameRun.Run(display.Name, Path.Combine(folder, "home"), Timeout, "--play-level", file, "--as", "1", "1",
            "--script", script, "--fixed-dt", "0.0166667", "--seed", "1", "--no-ads",
            "--prefs", Path.Combine(folder, $"{name}.json"), "--log", Path.Combine(folder, $"{name}.log"));
        Assert.True(result.ExitCode == 0, $"{name}: exit code {result.ExitCode}\n{result.Errors}");
        return PngImage.Load(shot);
    }

    [GeneratedRegex(@"^(theme|dress) .*\n", RegexOptions.Multiline)]
    private static partial Regex DressLine();

    [GeneratedRegex(@"^  (\S)  prop .*$", RegexOptions.Multiline)]
    private static partial Regex PropLine();
}
