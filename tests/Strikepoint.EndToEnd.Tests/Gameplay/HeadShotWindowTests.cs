using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>
/// The head shot of <see cref="HeadShotRunTests"/> in the real window: the guard stands at its post under
/// the crosshair, and once killed it falls as a ragdoll and comes to lie on the floor in front of its
/// post, where the brick wall behind it shows again. The screenshots stay in the test output's
/// "screenshots/head-shot" folder.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class HeadShotWindowTests(DisplayFixture display) : IDisposable
{
    /// <summary>The guard's head, under the crosshair at the middle of the view.</summary>
    private static readonly Region Head = new(0.48f, 0.46f, 0.52f, 0.53f);

    /// <summary>Where the standing guard's chest is, in front of the brick wall that shows there once it has fallen.</summary>
    private static readonly Region Upright = new(0.47f, 0.55f, 0.53f, 0.62f);

    /// <summary>The floor round the post's foot, where the body comes to rest (the player's rifle is to its right).</summary>
    private static readonly Region Floor = new(0.38f, 0.76f, 0.58f, 1f);

    /// <summary>Floor to the left that nothing falls on.</summary>
    private static readonly Region BareFloor = new(0.2f, 0.76f, 0.3f, 0.9f);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-head-shot-{Guid.NewGuid():N}");

    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "head-shot");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    private static string Shot(string name) => Path.Combine(Shots, name);

    private static bool Brick((float R, float G, float B) p) => p.R > p.G + 0.15f && p.R > p.B + 0.15f;

    /// <summary>Neither the brick wall nor the bare concrete floor (a grey of even channels): the guard.</summary>
    private static bool Body((float R, float G, float B) p) =>
        !Brick(p) && (MathF.Abs(p.R - p.G) > 0.04f || MathF.Abs(p.G - p.B) > 0.04f || Brightness(p) < 0.35f);

    [WindowFact]
    public void A_guard_shot_in_the_head_falls_as_a_ragdoll_and_lies_on_the_floor()
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Shots);
        File.WriteAllText(In("close.level"), HeadShotRunTests.CloseRangeLevel);
        File.WriteAllText(In("run.script"), HeadShotRunTests.Script(In, Shot));
        var result = GameRun.Run(display.Name, In("home"), TimeSpan.FromSeconds(120),
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", In("run.script"), "--play-level", In("close.level"),
            "--fixed-dt", "0.0166667", "--seed", "3", "--no-ads");
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");

        var watching = PngImage.Load(Shot("watching.png"));
        var fallen = PngImage.Load(Shot("fallen.png"));
        var sequence = new[] { watching }.Concat(Enumerable.Range(0, 4).Select(i => PngImage.Load(Shot($"falling-{i}.png")))).Append(fallen);
        var bricks = string.Join(" → ", sequence.Select(image => Share(image, Upright, Brick).ToString("P0")));
        var report = $"head {Share(watching, Head, Body):P0} guard; brick where it stood {bricks}; " +
            $"floor at its foot {Share(fallen, Floor, Body):P0} covered, bare floor {Share(fallen, BareFloor, Body):P0}";
        Assert.True(Share(watching, Head, Body) > 0.5f, $"no head under the crosshair: {report}");
        Assert.True(Share(watching, Upright, Brick) < 0.1f, $"the guard does not stand at its post: {report}");
        Assert.True(Share(fallen, Upright, Brick) > 0.5f, $"the guard still stands: {report}");
        Assert.True(Share(fallen, Floor, Body) > Share(fallen, BareFloor, Body) + 0.15f, $"no body lies at the post's foot: {report}");
    }
}
