/*
 * Checks how mouse motion becomes the look axes, and how the cursor state passes from game code to
 * the input system and the device. The look tests lock the cursor, step once so that the capture
 * holds, move the mouse, step again and read the axis. The static Cursor works on the engine the
 * test has just built, which the last test shows by finding the lock in that engine's own module.
 */
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>Mouse look reads raw motion only while the cursor is captured, and the cursor state reaches the device.</summary>
public sealed class MouseLookTests
{
    [Fact]
    public void Mouse_look_is_zero_while_the_cursor_is_free()
    {
        using var fixture = new InputFixture();
        fixture.Device.MoveMouse(40f, 25f);
        fixture.Step();
        Assert.Equal(0f, fixture.Input.GetAxisRaw("Mouse X"));
        Assert.Equal(0f, fixture.Input.GetAxisRaw("Mouse Y"));
        // The free pointer still follows the motion, from the origin to (40, 25), even though the
        // look axes stay at zero.
        Assert.Equal(InputFixture.At(40f, 25f), fixture.Input.MousePosition);
    }

    [Fact]
    public void Captured_mouse_motion_is_scaled_per_frame_with_up_positive()
    {
        using var fixture = new InputFixture();
        Cursor.Locked = true;
        fixture.Step();
        // Moves within one frame add up: 30 + 20 = 50 across and 10 + 10 = 20 down. Times 0.02
        // that gives 1.0 and -0.4, the sign turned because the device's Y grows downward.
        fixture.Device.MoveMouse(30f, 10f);
        fixture.Device.MoveMouse(20f, 10f);
        fixture.Step();
        Assert.Equal(50f * 0.02f, fixture.Input.GetAxisRaw("Mouse X"), 5);
        Assert.Equal(-20f * 0.02f, fixture.Input.GetAxisRaw("Mouse Y"), 5);
        Assert.Equal(fixture.Input.GetAxisRaw("Mouse X"), fixture.Input.GetAxis("Mouse X"));

        // Motion belongs to a single frame, so a step without a new move brings the axis back to
        // zero.
        fixture.Step();
        Assert.Equal(0f, fixture.Input.GetAxisRaw("Mouse X"));
    }

    [Fact]
    public void Releasing_the_cursor_stops_the_look_at_once()
    {
        using var fixture = new InputFixture();
        Cursor.Locked = true;
        fixture.Step();
        // The release and the motion fall in the same frame, and the release must win, or the view
        // would jump as a menu opens.
        Cursor.Locked = false;
        fixture.Device.MoveMouse(100f, 0f);
        fixture.Step();
        Assert.Equal(0f, fixture.Input.GetAxisRaw("Mouse X"));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void Invert_mouse_look_flips_mouse_and_look_keys(bool invert, float sign)
    {
        using var fixture = new InputFixture();
        fixture.Input.Settings.InvertMouseY = invert;
        Cursor.Locked = true;
        fixture.Step();
        // A negative Y moves the mouse up, and UpArrow looks up as well, so both axes read +1
        // normally and -1 when inverted. The motion has no X part, which is why Mouse X stays at
        // zero.
        fixture.Device.MoveMouse(0f, -10f);
        fixture.Device.PressKey(KeyCode.UpArrow);
        fixture.Step();
        Assert.Equal(sign, MathF.Sign(fixture.Input.GetAxisRaw("Mouse Y")));
        Assert.Equal(sign, fixture.Input.GetAxisRaw("Joystick Look Y"));
        Assert.Equal(0f, fixture.Input.GetAxisRaw("Mouse X"));
    }

    [Fact]
    public void The_cursor_state_game_code_sets_reaches_the_device_at_the_end_of_the_frame()
    {
        using var fixture = new InputFixture();
        fixture.Step();
        Assert.False(fixture.Device.CursorLocked);
        Cursor.Locked = true;
        Cursor.Visible = false;
        fixture.Step();
        Assert.True(fixture.Device.CursorLocked);
        Assert.False(fixture.Device.CursorVisible);
        Assert.True(Cursor.Locked);
    }

    [Fact]
    public void Setting_the_cursor_brings_up_an_input_system_when_the_host_added_none()
    {
        // EngineFixture is used directly because InputFixture adds an input system itself; here
        // only the Cursor setter can have created the module.
        using var engine = new EngineFixture();
        Cursor.Locked = true;
        Assert.True(engine.Engine.GetModule<InputSystem>()!.Cursor.Locked);
    }
}
