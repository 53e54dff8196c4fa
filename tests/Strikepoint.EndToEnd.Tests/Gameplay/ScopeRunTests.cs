using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>
/// The real game in a window with the sniper rifle equipped: into the first harbour level, then the
/// scope raised and ended each way a player ends it (a long press let go, a sprint, a switch to the
/// pistol, a switch to the knife). The screenshots stay in the test output's "screenshots/scope"
/// folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ScopeRunTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>A strip near the left edge: black around the scope's window, the world without it.</summary>
    private static readonly Region Surround = new(0.02f, 0.3f, 0.12f, 0.7f);

    /// <summary>Each screenshot and whether the scope is up in it.</summary>
    private static readonly (string Name, bool Scoped)[] Shots =
    [
        ("1-held.png", true), ("2-let-go.png", false),
        ("3-walking-scoped.png", true), ("4-sprinting.png", false), ("4b-after-the-sprint.png", false),
        ("5-scoped-again.png", true), ("6-switched-to-pistol.png", false),
        ("7-scoped-once-more.png", true), ("8-switched-to-knife.png", false),
    ];

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-scope-{Guid.NewGuid():N}");

    private static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots", "scope");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    private static string Shot(string name) => Path.Combine(ShotFolder, name);

    /// <summary>A player past the first run who owns the sniper rifle (card 8) and the pistol (card 2), carries both and last browsed the rifle.</summary>
    private void WritePreferences()
    {
        File.WriteAllText(In("prefs.json"), """
            {"version": 1, "values": {
              "Cash": {"int": 50}, "GameFirstRun": {"int": 1}, "Grenade": {"int": 5}, "Medal": {"int": 5},
              "ItemBuyStatus0": {"int": 1}, "ItemBuyStatus1": {"int": 1}, "ItemBuyStatus7": {"int": 1},
              "ZorvexPrimaryWeapon": {"int": 8}, "ZorvexSecondaryWeapon": {"int": 2},
              "PrimaryWeapon": {"int": 7}, "SecondaryWeapon": {"int": 1}, "LastWeaponSelectInInventory": {"int": 7}
            }}
            """);
        // A choice already made: no consent panel on the way in.
        File.WriteAllText(In("ads-consent.json"), "{\"consent\":false}\n");
    }

    private string Script()
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(ShotFolder);
        WritePreferences();
        string[] lines =
        [
            "7 click-text PLAY",
            "8 click-text Harbor Siege",
            "9 click-text PLAY LEVEL",
            // A long press holds the scope only while held.
            "17 press Zoom",
            $"18.2 screenshot {Shot(Shots[0].Name)}",
            "18.4 release Zoom",
            $"19.6 screenshot {Shot(Shots[1].Name)}",
            // A tap toggles it on; starting to sprint ends it.
            "20 press Forward",
            "20.3 tap Zoom",
            $"21.3 screenshot {Shot(Shots[2].Name)}",
            "21.5 tap Sprint",
            $"22.5 screenshot {Shot(Shots[3].Name)}",
            "22.7 release Forward",
            $"23.7 screenshot {Shot(Shots[4].Name)}",
            // Switching weapons ends it, to a gun or to the knife.
            "24.2 tap Zoom",
            $"25 screenshot {Shot(Shots[5].Name)}",
            "25.2 tap Select Weapon 2",
            $"26.6 screenshot {Shot(Shots[6].Name)}",
            "27 tap Select Weapon 8",
            "28.6 tap Zoom",
            $"29.6 screenshot {Shot(Shots[7].Name)}",
            "29.8 tap Select Weapon 1",
            $"31.2 screenshot {Shot(Shots[8].Name)}",
            "31.5 quit",
        ];
        File.WriteAllLines(In("run.script"), lines);
        return In("run.script");
    }

    [WindowFact]
    public void The_sniper_scope_ends_with_the_release_a_sprint_and_each_switch()
    {
        var script = Script();
        var result = GameRun.Run(display.Name, In("home"), Timeout,
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", script, "--no-ads");
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        Assert.Contains("INFO weapon-8", File.ReadAllText(In("run.log")), StringComparison.Ordinal);

        foreach (var (name, scoped) in Shots)
        {
            var image = PngImage.Load(Shot(name));
            var black = Share(image, Surround, p => Brightness(p) < 0.05f);
            if (scoped)
                Assert.True(black > 0.9f, $"{name}: the scope's black surround covers only {black:P0} of {Surround}");
            else
                Assert.True(black < 0.3f, $"{name}: the scope's black surround is still up ({black:P0} of {Surround})");
        }
    }
}
