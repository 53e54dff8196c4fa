/*
 * Starts the real game on a prepared preference file and script, then judges it by the JSON dumps
 * and screenshots that script leaves behind. The test writes its inputs first, lets the process
 * run to its end on the fixture's display, and only then reads the results. Texts turns each dump
 * into a map from label path to shown text, which carries the exact checks, while the pictures
 * only have to be something other than blank.
 */
using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Frontend;

/// <summary>
/// A large wallet in the real window, measured with the system's fonts: the header and the shop show
/// every figure whole, in full where it fits and compact where it does not. Screenshots of both are
/// kept under the test's output folder (artifacts/wallet).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WalletWindowTests
{
    private readonly DisplayFixture display;

    public WalletWindowTests(DisplayFixture display) => this.display = display;

    [WindowFact]
    public void A_large_wallet_reads_whole_in_the_header_and_the_shop()
    {
        var work = Directory.CreateTempSubdirectory("strikepoint-wallet-").FullName;
        var shots = Path.Combine(AppContext.BaseDirectory, "artifacts", "wallet");
        Directory.CreateDirectory(shots);
        var prefs = Path.Combine(work, "prefs.json");
        // Cash is the largest 32-bit integer, 2147483647, which is about 2.147 billion and so has
        // to appear as "2.1B". The six digits of Medal are expected in full.
        File.WriteAllText(prefs, """
            {"version": 1, "values": {"GameFirstRun": {"int": 1}, "Cash": {"int": 2147483647}, "Medal": {"int": 123456},
             "Grenade": {"int": 1234}, "Armor": {"int": 567}, "ItemBuyStatus0": {"int": 1}, "ZorvexPrimaryWeapon": {"int": 15}, "ZorvexSecondaryWeapon": {"int": -1}}}
            """);
        var script = Path.Combine(work, "wallet.script");
        // Each dump and screenshot of the menu comes before the click at 8.3 that opens the shop;
        // a later dump would describe the wrong screen.
        File.WriteAllText(script, string.Join('\n',
            // A busy machine may take longer than a second to show the consent question.
            "0.9 wait-until text Personalised 60",
            "1.0 click-text Personalised",
            $"8.0 dump {work}/menu.json",
            $"8.1 screenshot {shots}/menu.png",
            "8.3 click-text Armoury",
            $"9.2 dump {work}/shop.json",
            $"9.3 screenshot {shots}/shop.png",
            "9.5 quit") + "\n");

        var run = GameRun.Run(display.Name, Path.Combine(work, "home"), TimeSpan.FromSeconds(120),
            "--prefs", prefs, "--log", Path.Combine(work, "game.log"), "--script", script);

        // Checked before any dump is opened, so a failed run reports its own output instead of a
        // missing file.
        Assert.True(run.ExitCode == 0, run.All);
        var menu = Texts(Path.Combine(work, "menu.json"));
        Assert.Equal("123456", menu["MenuCanvas/MenuScreen/Header/Medals/Value"]);
        Assert.Equal("2.1B", menu["MenuCanvas/MenuScreen/Header/Cash/Value"]);
        var shop = Texts(Path.Combine(work, "shop.json"));
        Assert.Equal("123456", shop["MenuCanvas/InventoryScreen/Medals/Value"]);
        Assert.Equal("2.1B", shop["MenuCanvas/InventoryScreen/Cash/Value"]);
        Assert.Equal("1234", shop["MenuCanvas/InventoryScreen/Grenades/Value"]);
        Assert.Equal("567", shop["MenuCanvas/InventoryScreen/Armor/Value"]);
        foreach (var screen in new[] { "menu", "shop" })
            Assert.True(ScreenshotChecks.BrightnessSpread(PngImage.Load(Path.Combine(shots, screen + ".png"))) > 0.04f, $"The {screen} screenshot looks blank.");
    }

    private static Dictionary<string, string> Texts(string dump)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(dump));
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        // Assigning through the indexer lets a repeated path keep its last text, where Add would
        // throw.
        foreach (var label in document.RootElement.GetProperty("texts").EnumerateArray())
            texts[label.GetProperty("path").GetString()!] = label.GetProperty("text").GetString()!;
        return texts;
    }
}
