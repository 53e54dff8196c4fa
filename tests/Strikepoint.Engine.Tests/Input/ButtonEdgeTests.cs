/*
 * Checks that a control reads held, pressed and released in the right frame, including presses
 * that begin and end between two frames. The main theory runs the same action strings through a
 * key, a mouse button, a pad button and the control's name: Work picks the device calls for the
 * route and Act picks the one for the action letter. Actions are applied before the step, and the
 * edges are read after it. The remaining tests cover shared bindings, raw keys, unknown names and
 * the static facade.
 */
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>Held, pressed and released land on the right frames, whichever hardware the press comes from.</summary>
public sealed class ButtonEdgeTests
{
    public enum Via
    {
        Key,
        MouseButton,
        PadButton,
        Name,
    }

    // Per frame, what happens before it (p press, r release, pr press then release, t tap, . nothing),
    // then what "Fire" reads in it: H held, P pressed, R released, . none.
    public static TheoryData<Via, string, string> Sequences()
    {
        var data = new TheoryData<Via, string, string>();
        foreach (var via in Enum.GetValues<Via>())
        {
            // A plain press: the pressed edge lasts one frame, held goes on through the idle
            // frame, and the released edge comes in the frame of the release.
            data.Add(via, "p . r .", "HP. H.. ..R ...");
            // Press and release before the same frame must not vanish: that frame reads held and
            // pressed, and the release is put off to the next one.
            data.Add(via, "pr . .", "HP. ..R ...");
            // Tapping before each frame can't give a press every time, as the release of the first
            // tap takes up the second frame; the third frame is free to read a new press.
            data.Add(via, "t t t", "HP. ..R HP.");
            // The button is already down when the last frame's press arrives, so that press adds
            // no edge and the release shows at once instead of a frame late.
            data.Add(via, ". p pr", "... HP. ..R");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Fire_edges_follow_the_button(Via via, string actions, string expected)
    {
        using var fixture = new InputFixture();
        // Binds one source of each hardware kind to the control, so that the same expected string
        // holds whichever route works it.
        fixture.Input.Bindings.Set("Fire", [InputSource.Key(KeyCode.LeftControl), InputSource.Pad(GamepadButton.RightBumper), InputSource.Parse("Mouse Left")]);
        var frames = actions.Split(' ');
        var readings = expected.Split(' ');
        for (var frame = 0; frame < frames.Length; frame++)
        {
            // A frame's text may hold several letters, as in "pr", and they are worked in order
            // before the single step.
            foreach (var action in frames[frame])
                Work(fixture.Device, via, action);
            fixture.Step();
            var (held, pressed, released) = fixture.Edges("Fire");
            var reading = $"{(held ? 'H' : '.')}{(pressed ? 'P' : '.')}{(released ? 'R' : '.')}";
            Assert.True(reading == readings[frame], $"frame {frame}: expected {readings[frame]}, read {reading}");
        }
    }

    [Fact]
    public void A_press_between_frames_also_moves_the_axis_for_that_frame()
    {
        using var fixture = new InputFixture();
        // Both calls land before the step, so the key is already up when the frame reads it; the
        // axis must still show 1 for that frame and 0 in the next.
        fixture.Device.PressKey(KeyCode.Space);
        fixture.Device.ReleaseKey(KeyCode.Space);
        fixture.Step();
        Assert.Equal(1f, fixture.Input.GetAxisRaw("Jump"));
        fixture.Step();
        Assert.Equal(0f, fixture.Input.GetAxisRaw("Jump"));
    }

    [Fact]
    public void Two_bindings_of_one_control_make_one_press_and_one_release()
    {
        using var fixture = new InputFixture();
        fixture.Device.PressKey(KeyCode.Z);
        fixture.Step();
        fixture.Device.PressKey(KeyCode.X);
        fixture.Step();
        // The second key goes down while the first holds the control, so there is no new pressed
        // edge.
        Assert.Equal((true, false, false), fixture.Edges("Prone"));
        fixture.Device.ReleaseKey(KeyCode.Z);
        fixture.Step();
        // One of the two keys is still down, so letting go of the other is no release; that comes
        // with the last key.
        Assert.Equal((true, false, false), fixture.Edges("Prone"));
        fixture.Device.ReleaseKey(KeyCode.X);
        fixture.Step();
        Assert.Equal((false, false, true), fixture.Edges("Prone"));
    }

    [Fact]
    public void Raw_keys_and_mouse_buttons_have_the_same_edges()
    {
        using var fixture = new InputFixture();
        fixture.Device.TapKey(KeyCode.F7);
        fixture.Device.PressMouseButton(MouseButton.Middle);
        fixture.Step();
        Assert.True(fixture.Input.GetKey(KeyCode.F7) && fixture.Input.GetKeyDown(KeyCode.F7));
        Assert.True(fixture.Input.GetMouseButtonDown(MouseButton.Middle));
        fixture.Device.ReleaseMouseButton(MouseButton.Middle);
        fixture.Step();
        // The tap's release was held back one frame, so it lands together with the mouse button
        // let go just now.
        Assert.True(fixture.Input.GetKeyUp(KeyCode.F7));
        Assert.True(fixture.Input.GetMouseButtonUp(MouseButton.Middle));
        Assert.False(fixture.Input.GetMouseButton(MouseButton.Middle));
    }

    /// <summary>
    /// The lower-case case shows that names match by exact case; null and empty names are accepted
    /// as well and must not throw.
    /// </summary>
    [Theory]
    [InlineData("Jumpp")]
    [InlineData("jump")]
    [InlineData("")]
    [InlineData(null)]
    public void A_name_the_game_does_not_have_reads_zero_and_false(string? name)
    {
        using var fixture = new InputFixture();
        // Jump is really held during the test, so the zeros below come from the name and not from
        // an idle device.
        fixture.Device.PressKey(KeyCode.Space);
        fixture.Step();
        Assert.Equal(0f, fixture.Input.GetAxis(name));
        Assert.Equal(0f, fixture.Input.GetAxisRaw(name));
        Assert.Equal((false, false, false), fixture.Edges(name!));
        Assert.False(GameInput.GetButton(name));
        Assert.True(GameInput.GetButton("Jump"));
    }

    [Fact]
    public void The_facade_reads_zero_without_an_input_system()
    {
        using var engine = new EngineFixture();
        engine.Step();
        // The system behind the facade is static, so this also needs earlier fixtures to have left
        // none installed.
        Assert.Null(GameInput.System);
        Assert.False(GameInput.GetButtonDown("Fire"));
        Assert.Equal(0f, GameInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void Working_a_control_the_game_does_not_have_is_a_mistake_in_the_script()
    {
        var device = new SimulatedInputDevice();
        // Reading an unknown name quietly gives zero, but working one throws at the call, so a
        // misspelt script can't pass as a control that never moved.
        var error = Assert.Throws<ArgumentException>(() => device.Press("Fier"));
        Assert.Contains("\"Fier\"", error.Message, StringComparison.Ordinal);
    }

    private static void Work(SimulatedInputDevice device, Via via, char action)
    {
        switch (via)
        {
            case Via.Key:
                Act(action, () => device.PressKey(KeyCode.LeftControl), () => device.ReleaseKey(KeyCode.LeftControl), () => device.TapKey(KeyCode.LeftControl));
                break;
            case Via.MouseButton:
                Act(action, () => device.PressMouseButton(MouseButton.Left), () => device.ReleaseMouseButton(MouseButton.Left), () => device.TapMouseButton(MouseButton.Left));
                break;
            case Via.PadButton:
                Act(action, () => device.PressPadButton(0, GamepadButton.RightBumper), () => device.ReleasePadButton(0, GamepadButton.RightBumper), () => device.TapPadButton(0, GamepadButton.RightBumper));
                break;
            default:
                Act(action, () => device.Press("Fire"), () => device.Release("Fire"), () => device.Tap("Fire"));
                break;
        }
    }

    /// <summary>
    /// Takes the three device calls as delegates so that a letter means the same for each route. A
    /// dot matches no case and leaves the device alone.
    /// </summary>
    private static void Act(char action, Action press, Action release, Action tap)
    {
        switch (action)
        {
            case 'p':
                press();
                break;
            case 'r':
                release();
                break;
            case 't':
                tap();
                break;
        }
    }
}
