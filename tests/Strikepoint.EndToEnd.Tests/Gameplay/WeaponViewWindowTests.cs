using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>
/// The first-person weapons as a player sees them on the firing range: each held in the lower right
/// of the view, muzzle toward the middle. The screenshots stay in the test output's
/// "screenshots/weapon-view" folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WeaponViewWindowTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    // Both strips keep clear of the radar (lower left) and the ammunition panel (lower right).
    private static readonly Region LowerRight = new(0.55f, 0.62f, 0.78f, 0.98f);

    private static readonly Region LowerLeft = new(0.2f, 0.62f, 0.45f, 0.98f);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-weapon-view-{Guid.NewGuid():N}");

    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "weapon-view");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    /// <summary>A primary and a secondary weapon, by weapon-set position, carried onto the range.</summary>
    [WindowTheory]
    [InlineData(5, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 2)]
    [InlineData(6, 2)]
    [InlineData(4, 2)]
    public void Each_weapon_is_held_in_the_lower_right_of_the_view(int primary, int secondary)
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Shots);
        File.WriteAllText(In("range.level"), PlayLevelTests.RangeLevel);
        File.WriteAllText(In("prefs.json"), $$$"""
            {"version": 1, "values": {
              "Cash": {"int": 50}, "GameFirstRun": {"int": 1}, "Grenade": {"int": 5}, "Medal": {"int": 5},
              "ItemBuyStatus0": {"int": 1}, "ItemBuyStatus{{{primary - 1}}}": {"int": 1}, "ItemBuyStatus{{{secondary - 1}}}": {"int": 1},
              "ZorvexPrimaryWeapon": {"int": {{{primary}}}}, "ZorvexSecondaryWeapon": {"int": {{{secondary}}}},
              "PrimaryWeapon": {"int": {{{primary - 1}}}}, "SecondaryWeapon": {"int": {{{secondary - 1}}}}, "LastWeaponSelectInInventory": {"int": {{{primary - 1}}}}
            }}
            """);
        var first = Path.Combine(Shots, $"weapon-{primary}.png");
        var second = Path.Combine(Shots, $"weapon-{secondary}.png");
        File.WriteAllLines(In("run.script"),
        [
            $"6 tap Select Weapon {primary}",
            $"7.5 screenshot {first}",
            $"8 tap Select Weapon {secondary}",
            $"9.5 screenshot {second}",
            "10 quit",
        ]);
        var result = GameRun.Run(display.Name, In("home"), Timeout,
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", In("run.script"), "--play-level", In("range.level"),
            "--fixed-dt", "0.0166667", "--seed", "3", "--no-ads");
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");

        foreach (var path in (string[])[first, second])
        {
            var image = PngImage.Load(path);
            // The gun and the gloves are darker than the sand-coloured range around them.
            var right = Share(image, LowerRight, p => Brightness(p) < 0.3f);
            var left = Share(image, LowerLeft, p => Brightness(p) < 0.3f);
            Assert.True(right > 0.04f && right > left * 2f,
                $"{Path.GetFileName(path)}: the weapon covers {right:P0} of the lower right and {left:P0} of the lower left");
        }
    }
}
