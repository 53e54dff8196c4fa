using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Engine.Input;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Per-frame cost of the input layer with every named control evaluated, keys and a mouse button held,
/// a pad with sticks and trigger in use, the captured mouse moving and two fingers on the touch rig;
/// then the cost of the five queries for every control, as the player's input map asks them.
/// </summary>
/// <remarks>The long warm-ups let the runtime finish compiling the frame path at full optimisation first.</remarks>
internal static class InputBenchmark
{
    public static void Run()
    {
        using var engine = new GameEngine();
        var input = engine.AddModule(new InputSystem());
        var device = input.Simulated;
        input.Cursor.Locked = true;
        input.Touch.ForceVisible = true;
        device.PressKey(KeyCode.W);
        device.PressKey(KeyCode.LeftShift);
        device.PressMouseButton(MouseButton.Left);
        device.SetPadAxis(0, GamepadAxis.LeftStickX, 0.6f);
        device.SetPadAxis(0, GamepadAxis.RightStickY, -0.4f);
        device.SetPadAxis(0, GamepadAxis.RightTrigger, 1f);
        device.PressPadButton(0, GamepadButton.A);
        device.BeginTouch(1, new Vector2(200f, 520f));
        device.BeginTouch(2, new Vector2(800f, 300f));
        engine.Step(1.0 / 60.0);

        var frame = 0;
        var frameResult = Measure.Run(() =>
        {
            var wobble = (frame++ & 1) == 0 ? 8f : -8f;
            device.MoveMouse(wobble, -wobble);
            device.MoveTouch(1, new Vector2(230f + wobble, 500f));
            device.MoveTouch(2, new Vector2(800f + wobble, 300f));
            input.OnFrameStart();
        }, warmup: 30000, iterations: 20000);
        Measure.Print($"input frame, {InputControls.Count} controls, all devices busy", frameResult);

        var names = new string[InputControls.Count];
        for (var i = 0; i < names.Length; i++)
            names[i] = InputControls.All[i].Name;
        var sink = 0f;
        var queryResult = Measure.Run(() =>
        {
            foreach (var name in names)
            {
                sink += GameInput.GetAxis(name) + GameInput.GetAxisRaw(name);
                sink += GameInput.GetButton(name) ? 1f : 0f;
                sink += GameInput.GetButtonDown(name) ? 1f : 0f;
                sink += GameInput.GetButtonUp(name) ? 1f : 0f;
            }
        }, warmup: 30000, iterations: 20000);
        Measure.Print($"5 queries x {names.Length} controls through GameInput", queryResult);

        var stepResult = Measure.Run(() => engine.Step(1.0 / 60.0), warmup: 500, iterations: 5000);
        Measure.Print("whole engine frame with only the input system", stepResult);
        Console.WriteLine($"(checksum {sink:F0}, fire held: {input.GetButton("Fire")})");
    }
}
