using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;
using Strikepoint.Game.Minimap;
using Strikepoint.Game.Tests.Level;

namespace Strikepoint.Benchmarks;

/// <summary>
/// The level controller's heads-up display and the radar with 30 markers, in the level tests' small
/// scene: 30 marked objects circle the player at 5 to 64 units (inside the circle, on its faded rim
/// and beyond it), the player turns, the clock runs and the ammunition changes every few frames. The
/// same frames with the controller, the map and the markers switched off give the floor; the
/// difference is their share per frame.
/// </summary>
internal static class HudBenchmark
{
    private const int Markers = 30;
    private const int Cycle = 600;

    public static void Run()
    {
        using var game = new GameplayFixture();
        game.Store(StaticKey.ZorvexPrimaryWeapon, 15);
        game.Play();
        game.Seconds(2.5);
        var player = game.Player.Transform;
        var sprite = new Sprite(new PixelImage(8, 8), null, default, 100f, "marker");
        var marked = new Transform[Markers];
        var markers = new MapMarker[Markers];
        for (var i = 0; i < Markers; i++)
        {
            var target = new GameObject("Marked " + i);
            markers[i] = target.AddComponent<MapMarker>();
            markers[i].markerSprite = sprite;
            marked[i] = target.Transform;
        }
        game.Frames(2);
        var map = MapCanvasController.Instance!;
        var rifle = game.Weapon(15);
        var centre = player.Position;
        var frame = 0;
        var firing = false;
        void PlayOneFrame()
        {
            var t = frame++ * (1f / 60f);
            for (var i = 0; i < Markers; i++)
            {
                var angle = t * 0.4f + i * 0.7f;
                var distance = 5f + i * 2f;
                marked[i].Position = centre + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            }
            player.Rotation = Strikepoint.Engine.Mathematics.Rotation.Euler(0f, t * 20f, 0f);
            if (firing && frame % 7 == 0)
                rifle.bulletsLeft = 30 - frame / 7 % 30;
            game.Frames(1);
        }

        // A long warm-up: the first thousands of frames still run code the JIT has not optimised yet.
        var on = Measure.Run(PlayOneFrame, warmup: 20 * Cycle, iterations: 10 * Cycle);
        Measure.Print("frame: hud and radar with 30 markers", on);
        firing = true;
        var fire = Measure.Run(PlayOneFrame, warmup: Cycle, iterations: 10 * Cycle);
        Measure.Print("the same with a shot every 7 frames (ammunition label)", fire);
        firing = false;
        var shown = 0;
        foreach (var marker in markers)
            shown += marker.isVisible() ? 1 : 0;

        game.Controller.Enabled = false;
        var radarOnly = Measure.Run(PlayOneFrame, warmup: Cycle, iterations: 10 * Cycle);
        Measure.Print("same frame, level controller off (radar only)", radarOnly);
        map.Enabled = false;
        foreach (var marker in markers)
            marker.Enabled = false;
        var off = Measure.Run(PlayOneFrame, warmup: Cycle, iterations: 10 * Cycle);
        Measure.Print("same frame, level controller, map and markers off", off);
        Console.WriteLine($"hud and radar share: {on.MeanMicroseconds - off.MeanMicroseconds:F1} µs per frame (target well under 100), "
            + $"of which the radar {radarOnly.MeanMicroseconds - off.MeanMicroseconds:F1} µs; with firing {fire.MeanMicroseconds - off.MeanMicroseconds:F1} µs; "
            + $"{on.BytesPerIteration:F1} B allocated per frame in steady play and {fire.BytesPerIteration:F1} B firing (target 0); {shown} of {Markers} markers on the radar at the end");
    }
}
