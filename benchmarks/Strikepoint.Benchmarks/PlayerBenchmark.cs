using Strikepoint.Engine.Objects;
using Strikepoint.Game.Tests.Player;

namespace Strikepoint.Benchmarks;

/// <summary>
/// The player's per-frame cost: the test rig (floor, capsule body, camera, the weapon set with the
/// starter rifle) played through a looping routine of walking in a circle, sprint taps, aiming and
/// jumps, with and without crouching. The same frame with the player's own components switched off
/// gives the floor of the engine, physics and weapons underneath; the difference is the player body's
/// share. A stance change resizes the capsule, and the physics engine rebuilds the shape of a resized
/// collider, so the crouching loop shows that rebuild's allocations.
/// </summary>
internal static class PlayerBenchmark
{
    private const int Cycle = 600;

    public static void Run()
    {
        using var rig = PlayerRig.Armed();
        rig.Seconds(2.5);
        rig.Press("Forward");
        rig.Axis("Mouse X", 0.4f);
        var frame = 0;
        var crouching = false;
        void PlayOneFrame()
        {
            switch (frame++ % Cycle)
            {
                case 30:
                case 200:
                    rig.Tap("Sprint");
                    break;
                case 260:
                case 380:
                    rig.Tap("Zoom");
                    break;
                case 420:
                case 500:
                    if (crouching)
                        rig.Tap("Crouch");
                    break;
                case 560:
                    rig.Tap("Jump");
                    break;
            }
            rig.Frames(1);
        }

        var steady = Measure.Run(PlayOneFrame, warmup: 8 * Cycle, iterations: 10 * Cycle);
        Measure.Print("frame: player walking, sprinting, aiming, jumping", steady);
        crouching = true;
        var stances = Measure.Run(PlayOneFrame, warmup: Cycle, iterations: 10 * Cycle);
        Measure.Print("the same loop with a crouch and a stand-up", stances);
        crouching = false;

        SetPlayerEnabled(rig, false);
        var floor = Measure.Run(PlayOneFrame, warmup: Cycle, iterations: 10 * Cycle);
        Measure.Print("same frame, player body components off", floor);
        SetPlayerEnabled(rig, true);
        Console.WriteLine($"player body share: {steady.MeanMicroseconds - floor.MeanMicroseconds:F1} µs per frame; "
            + $"{steady.BytesPerIteration:F1} B allocated per frame in steady play (target 0), "
            + $"{stances.BytesPerIteration:F1} B with stance changes; health {rig.Player.hitPoints}, "
            + $"at ({rig.Body.Transform.Position.X:F1}, {rig.Body.Transform.Position.Z:F1})");
    }

    private static void SetPlayerEnabled(PlayerRig rig, bool enabled)
    {
        Behaviour[] parts = [rig.InputMap, rig.Player, rig.Sights, rig.Walker, rig.Look, rig.CameraControl];
        foreach (var part in parts)
            part.Enabled = enabled;
    }
}
