/*
 * Plays the first level through scripts of timed input and judges the result from screenshots and
 * JSON text dumps. Each test builds its own lines, and Play puts the menu steps in front of them,
 * writes the options file and runs the game to its end; only then are the pictures and dumps read.
 * Every test creates the screenshot folder first, because Play copies its log there. Scripts,
 * dumps and settings live in the work folder that Dispose deletes, so what should outlast a test
 * has to go to Shots.
 */
using System.Globalization;
using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using Strikepoint.Game.Options;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Options;

/// <summary>
/// The interface, accessibility and render-scale options in the first level of the real game: the
/// crosshair changed from the pause screen and photographed after each change, the captions and shaped
/// markers of a level under fire, and the world at half resolution beside full. The screenshots stay in
/// the test output's "artifacts/interface" folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class InterfaceOptionsWindowTests(DisplayFixture display) : IDisposable
{
    /// <summary>Centres of the "+" buttons of the Interface page's crosshair lines on the 1280 × 720 reference screen.</summary>
    private static readonly string StyleHigher = HigherOf("CrosshairStyle");
    private static readonly string ColourHigher = HigherOf("CrosshairColour");
    private static readonly string SizeHigher = HigherOf("CrosshairSize");

    /// <summary>
    /// The "+" of an Interface line: the card stands at y 56 and its page 160 below that; lines are 56
    /// high, 12 apart, closed up when the page's 400 would not hold them; the "+" is 904 right of the card.
    /// </summary>
    private static string HigherOf(string line)
    {
        // The position comes from the game's own row list, so adding or reordering Interface
        // options moves the click targets along with it.
        var rows = OptionRows.In(OptionGroup.Interface).Select(row => row.Name).ToList();
        var index = rows.IndexOf(line);
        Assert.True(index >= 0, $"the Interface page has no line {line}");
        // Up to six rows keep the full step of 68, since 412 / 6 is above it; seven rows close up
        // to about 58.9.
        var step = MathF.Min(56f + 12f, (400f + 12f) / rows.Count);
        // A gap of at least 4 remains between lines, so with seven rows the height drops from 56
        // to about 54.9.
        var height = MathF.Min(56f, step - 4f);
        // The y is the middle of the line: with six rows or fewer, index 0 gives 216 + 0 + 28 =
        // 244. The invariant culture and F0 keep the number in one form whatever the machine's
        // locale.
        return string.Create(CultureInfo.InvariantCulture, $"1032 {56f + 160f + index * step + height / 2f:F0}");
    }

    /// <summary>
    /// Created as soon as the instance is built, so Dispose can delete it without checking that it
    /// exists.
    /// </summary>
    private readonly string work = Directory.CreateTempSubdirectory("strikepoint-interface-").FullName;

    private static string Shots => Path.Join(AppContext.BaseDirectory, "artifacts", "interface");

    public void Dispose() => Directory.Delete(work, recursive: true);

    private string In(string name) => Path.Join(work, name);

    /// <summary>
    /// The way from the main menu into the level. The last entry is at 1, and the lines the tests
    /// add start at 2.0 or later.
    /// </summary>
    private static readonly string[] IntoLevel =
    [
        "0 wait-until scene Menu 60",
        "0.3 click-text PLAY",
        "0.6 click-text Harbor Siege",
        "0.9 click-text PLAY LEVEL",
        "1 wait-until text Kill 60",
    ];

    private ChildProcess.Result Play(string name, string options, IEnumerable<string> lines)
    {
        // The run gets In(name) as its home, so the options file must lie in that folder's
        // .config/strikepoint before the game starts. A name of its own for each run keeps the
        // settings of two runs in one test apart.
        var config = Directory.CreateDirectory(Path.Join(In(name), ".config", "strikepoint")).FullName;
        File.WriteAllText(Path.Join(config, "options.json"), options);
        File.WriteAllLines(In(name + ".script"), [.. IntoLevel, .. lines]);
        var run = GameRun.Run(display.Name, In(name), TimeSpan.FromSeconds(180),
            "--no-ads", "--fixed-dt", "0.0166667", "--prefs", In(name + "-prefs.json"), "--log", In(name + ".log"), "--script", In(name + ".script"));
        // Copied before the caller looks at the exit code, so the log of a failed run also
        // survives Dispose.
        File.Copy(In(name + ".log"), Path.Join(Shots, name + ".log"), overwrite: true);
        return run;
    }

    /// <summary>
    /// One decimal hides the rounding noise of the added doubles, and the invariant culture keeps a
    /// decimal point in the script.
    /// </summary>
    private static string At(double time, string line) => string.Create(CultureInfo.InvariantCulture, $"{time:F1} {line}");

    private static string Shot(string name) => Path.Join(Shots, name + ".png");

    private static Dictionary<string, string> Texts(string path)
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(path));
        // Keyed by the text's path in the interface; two texts with the same path would make
        // ToDictionary throw.
        return dump.RootElement.GetProperty("texts").EnumerateArray()
            .ToDictionary(t => t.GetProperty("path").GetString()!, t => t.GetProperty("text").GetString()!);
    }

    /// <summary>The screen's middle, where the crosshair is: 6 % of the width each way.</summary>
    private static readonly Region Middle = new(0.47f, 0.44f, 0.53f, 0.56f);

    [WindowFact]
    public void Each_crosshair_change_made_from_the_pause_screen_shows_when_play_resumes()
    {
        Directory.CreateDirectory(Shots);
        // Taken before any change, as the baseline that the coloured crosshairs are compared with
        // below.
        var lines = new List<string> { At(2.5, $"screenshot {Shot("crosshair-cross-white")}") };
        var time = 2.7;
        // Each round: one style step, one colour step (and for the dot two size steps), then back to play.
        (string Name, int SizeSteps)[] rounds = [("crosshair-plus-green", 0), ("crosshair-dot-yellow", 3), ("crosshair-circle-cyan", 0)];
        // The rounds share one run and their changes add up: style goes from cross to plus, dot
        // and circle, colour from white to green, yellow and cyan. One click on each per round is
        // therefore enough, but the order of the rounds matters. The size set for the dot also
        // carries over to the circle.
        foreach (var (name, sizeSteps) in rounds)
        {
            lines.Add(At(time, "tap Pause"));
            lines.Add(At(time + 0.3, "click-text Options"));
            lines.Add(At(time + 0.5, "click-text Interface"));
            lines.Add(At(time + 0.7, $"click {StyleHigher}"));
            lines.Add(At(time + 0.8, $"click {ColourHigher}"));
            // Three clicks land at 0.9, 1.0 and 1.1 into the round. Four would still fit; a fifth
            // would fall on the dump at 1.3.
            for (var i = 0; i < sizeSteps; i++)
                lines.Add(At(time + 0.9 + 0.1 * i, $"click {SizeHigher}"));
            // Dumped while the Interface page is still open, since its value texts are read from
            // this file.
            lines.Add(At(time + 1.3, $"dump {In(name + ".json")}"));
            // The first tap leaves the options for the pause screen and the second resumes play,
            // so the crosshair is back in view for the screenshot.
            lines.Add(At(time + 1.4, "tap Pause"));
            lines.Add(At(time + 1.6, "tap Pause"));
            lines.Add(At(time + 2.2, $"screenshot {Shot(name)}"));
            // A round's last line is at 2.2, so rounds start at 2.7, 5.2 and 7.7 and the quit
            // falls at 10.2.
            time += 2.5;
        }
        lines.Add(At(time, "quit"));
        var run = Play("crosshair", "{}", lines);
        Assert.True(run.ExitCode == 0, run.All);

        var page = Texts(In("crosshair-dot-yellow.json"));
        Assert.Equal("Dot", page["OptionsCanvas/OptionsScreen/Card/InterfacePage/CrosshairStyle/Value"]);
        Assert.Equal("Yellow", page["OptionsCanvas/OptionsScreen/Card/InterfacePage/CrosshairColour/Value"]);
        Assert.Equal("130 %", page["OptionsCanvas/OptionsScreen/Card/InterfacePage/CrosshairSize/Value"]);

        // White is high in all three channels, so each test below also caps at least one channel
        // to keep white pixels out.
        var white = PngImage.Load(Shot("crosshair-cross-white"));
        // The crosshair's own pixels: saturated and bright in the middle of the screen, in the chosen hue.
        (string Name, Func<(float R, float G, float B), bool> Hue)[] coloured =
        [
            ("crosshair-plus-green", p => p.G > 0.8f && p.R < 0.6f && p.B < 0.6f),
            ("crosshair-dot-yellow", p => p.R > 0.8f && p.G > 0.75f && p.B < 0.45f),
            ("crosshair-circle-cyan", p => p.G > 0.8f && p.B > 0.8f && p.R < 0.55f),
        ];
        foreach (var (name, hue) in coloured)
        {
            var shot = PngImage.Load(Shot(name));
            var share = Share(shot, Middle, hue);
            Assert.True(share > 0.0005f, $"{name}: {share:P2} of the middle in the crosshair's colour.");
            // The limit scales with the share found: if 0.4 % of the middle is green in the new
            // shot, the white one must show less than 0.1 %. This rules out scenery that happens
            // to have the hue.
            Assert.True(Share(white, Middle, hue) < share * 0.25f, $"{name}: the white crosshair already shows that colour.");
        }
    }

    [WindowFact]
    public void A_level_under_fire_shows_captions_and_markers_by_shape()
    {
        Directory.CreateDirectory(Shots);
        // The script presses Fire and never releases it.
        var lines = new List<string> { At(2.0, "press Fire") };
        for (var second = 4; second <= 24; second += 4)
        {
            // Screenshot and dump carry the same time, so each picture can be read beside its
            // texts. The two-digit second, as in captions-04s, keeps the files in order when
            // sorted by name.
            lines.Add(At(second, $"screenshot {Shot($"captions-{second:D2}s")}"));
            lines.Add(At(second, $"dump {In($"captions-{second:D2}.json")}"));
        }
        lines.Add(At(24.5, "quit"));
        var run = Play("captions", """{"captions": true, "shapeMarkers": true}""", lines);
        Assert.True(run.ExitCode == 0, run.All);

        var captions = new List<string>();
        for (var second = 4; second <= 24; second += 4)
        {
            foreach (var (path, text) in Texts(In($"captions-{second:D2}.json")))
            {
                // The dump holds the texts of the whole interface; the path picks out the
                // captions.
                if (path.Contains("/Captions/", StringComparison.Ordinal))
                    captions.Add($"{second} s: {text}");
            }
        }
        File.WriteAllLines(Path.Join(Shots, "captions.txt"), captions);
        // Needed before the next check, because Assert.All passes on an empty list.
        Assert.True(captions.Count > 0, "No caption showed in 24 seconds of a level under fire.");
        // The pattern is tied to the end of the line only, as each line starts with its second: "8
        // s: [Gunfire — left]" would match, and so would one without a direction.
        Assert.All(captions, line => Assert.Matches(@"\[[A-Z][a-z]+( [a-z]+)*( — (ahead|right|behind|left))?\]$", line));
    }

    [WindowFact]
    public void At_half_render_scale_the_world_is_softer_and_the_interface_as_sharp()
    {
        Directory.CreateDirectory(Shots);
        // Both runs use the same moments and differ only in renderScale, so their pictures can be
        // compared region by region.
        var full = Play("render-100", """{"renderScale": 100}""", [At(2.5, $"screenshot {Shot("render-100")}"), At(2.8, "quit")]);
        var half = Play("render-50", """{"renderScale": 50}""", [At(2.5, $"screenshot {Shot("render-50")}"), At(2.8, "quit")]);
        Assert.True(full.ExitCode == 0, full.All);
        Assert.True(half.ExitCode == 0, half.All);

        var sharp = PngImage.Load(Shot("render-100"));
        var soft = PngImage.Load(Shot("render-50"));
        // Detail compares neighbouring pixels, so its values are comparable only between pictures
        // of the same size.
        Assert.Equal((sharp.Width, sharp.Height), (soft.Width, soft.Height));
        // The world between the heads-up parts, and the objective banner's text.
        var world = new Region(0.25f, 0.3f, 0.45f, 0.7f);
        var banner = new Region(0.3f, 0.02f, 0.7f, 0.09f);
        // A ratio of 1 means equal detail. If the full-scale world were perfectly flat, the float
        // division would give NaN or infinity, and the check below would fail rather than throw.
        var worldRatio = Detail(soft, world) / Detail(sharp, world);
        var bannerRatio = Detail(soft, banner) / Detail(sharp, banner);
        // Written before the assertions, so the measured ratios are there to read when one of them
        // fails.
        File.WriteAllText(Path.Join(Shots, "render-scale.txt"), $"Detail at 50 % against 100 %: world {worldRatio:F2}, banner text {bannerRatio:F2}.");
        Assert.True(worldRatio < 0.85f, $"The world at half scale is as detailed as at full ({worldRatio:F2}).");
        Assert.True(bannerRatio > 0.85f, $"The interface lost detail at half scale ({bannerRatio:F2}).");
    }

    /// <summary>Mean brightness step between neighbouring pixels: how much fine detail a region holds.</summary>
    private static float Detail(PngImage image, Region region)
    {
        var x0 = (int)(region.Left * image.Width);
        var x1 = (int)(region.Right * image.Width);
        var y0 = (int)(region.Top * image.Height);
        var y1 = (int)(region.Bottom * image.Height);
        double sum = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            // Stops one pixel short of the right edge, so the neighbour also lies inside the
            // region.
            for (var x = x0; x + 1 < x1; x++)
            {
                // Only horizontal steps count: a row of 0.2, 0.6, 0.2 adds 0.4 twice, a mean of
                // 0.4, while an even row adds nothing.
                sum += Math.Abs(Brightness(image[x + 1, y]) - Brightness(image[x, y]));
                n++;
            }
        }
        // A region less than two pixels wide, or without rows, has no pairs and counts as no
        // detail.
        return n == 0 ? 0f : (float)(sum / n);
    }
}
