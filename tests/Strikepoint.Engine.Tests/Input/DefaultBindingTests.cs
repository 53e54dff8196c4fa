/*
 * Checks the default bindings from two sides. One theory is generated from the defaults themselves
 * and proves that each source really drives its control, so it follows any change to the table.
 * The others spell out keys and buttons by hand, so a changed default fails there until the
 * expected layout is changed with it. Sources travel through the generated theory as text and are
 * parsed again in the test, which depends on the text form being reversible.
 */
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>Every named control answers through each of its default bindings, worked on the simulated hardware.</summary>
public sealed class DefaultBindingTests
{
    public static TheoryData<string, string> EveryDefaultBinding()
    {
        var data = new TheoryData<string, string>();
        foreach (var control in InputControls.All)
        {
            foreach (var source in control.Defaults)
                data.Add(control.Name, source.ToString());
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryDefaultBinding))]
    public void Control_answers_through_its_default_binding(string control, string sourceName)
    {
        using var fixture = new InputFixture();
        var source = InputSource.Parse(sourceName);
        // A negative source such as a left key has to push its control below zero; comparing signs
        // lets keys and analog sources share one check.
        var expectedSign = source.Negative ? -1 : 1;

        // The test makes no step of its own, so the driver has to run the frame before the axis is
        // read.
        SourceDriver.Activate(fixture, source);

        Assert.Equal(expectedSign, MathF.Sign(fixture.Input.GetAxisRaw(control)));
        // Held state is checked for button sources; for an analog one the sign of the axis is
        // enough.
        if (source.IsButton)
            Assert.True(fixture.Input.GetButton(control), $"{control} should be held through {sourceName}");
    }

    [Fact]
    public void Every_control_has_a_binding_and_every_default_names_a_real_source()
    {
        foreach (var control in InputControls.All)
        {
            // A control without defaults would add no case to the generated theory and go
            // unnoticed there, so it is caught here.
            Assert.NotEmpty(control.Defaults);
            foreach (var source in control.Defaults)
                Assert.Equal(source, InputSource.Parse(source.ToString()));
        }
    }

    /// <summary>
    /// Prone is listed twice because two keys work it, and each must do so alone.
    /// </summary>
    [Theory]
    [InlineData("Forward", KeyCode.W)]
    [InlineData("Back", KeyCode.S)]
    [InlineData("Left", KeyCode.A)]
    [InlineData("Right", KeyCode.D)]
    [InlineData("Reload", KeyCode.R)]
    [InlineData("Jump", KeyCode.Space)]
    [InlineData("Crouch", KeyCode.C)]
    [InlineData("Prone", KeyCode.Z)]
    [InlineData("Prone", KeyCode.X)]
    [InlineData("Sprint", KeyCode.LeftShift)]
    [InlineData("Lean Left", KeyCode.Q)]
    [InlineData("Lean Right", KeyCode.E)]
    [InlineData("Use", KeyCode.F)]
    [InlineData("Throw Grenade", KeyCode.G)]
    [InlineData("Melee Attack", KeyCode.V)]
    [InlineData("Toggle Flashlight", KeyCode.T)]
    [InlineData("Holster Weapon", KeyCode.H)]
    [InlineData("Fire Mode", KeyCode.B)]
    [InlineData("Bullet Time", KeyCode.K)]
    [InlineData("Pause", KeyCode.Escape)]
    [InlineData("Select Weapon 1", KeyCode.Digit1)]
    [InlineData("Select Weapon 5", KeyCode.Digit5)]
    [InlineData("Select Weapon 9", KeyCode.Digit9)]
    [InlineData("Select Weapon 0", KeyCode.Digit0)]
    public void Keyboard_layout_matches_the_controls_guide(string control, KeyCode key)
    {
        using var fixture = new InputFixture();
        // A tap is over before the step, yet its pressed edge must still be there in the frame
        // that follows.
        fixture.Device.TapKey(key);
        fixture.Step();
        Assert.True(fixture.Input.GetButtonDown(control));
    }

    [Theory]
    [InlineData("Fire", MouseButton.Left)]
    [InlineData("Zoom", MouseButton.Right)]
    public void Mouse_buttons_fire_and_aim(string control, MouseButton button)
    {
        using var fixture = new InputFixture();
        fixture.Device.PressMouseButton(button);
        fixture.Step();
        Assert.True(fixture.Input.GetButton(control));
    }

    [Fact]
    public void Pad_start_pauses_and_the_wheel_cycles_weapons()
    {
        using var fixture = new InputFixture();
        fixture.Device.TapPadButton(0, GamepadButton.Start);
        fixture.Device.Scroll(1f);
        fixture.Step();
        // Pad and wheel are worked in the same frame, and neither may hide the other.
        Assert.True(fixture.Input.GetButtonDown("Pause"));
        Assert.True(fixture.Input.GetButtonDown("Select Next Weapon"));
        Assert.False(fixture.Input.GetButtonDown("Select Previous Weapon"));
        Assert.Equal(1f, fixture.Input.GetAxis("Mouse Scroll Wheel"));

        fixture.Device.Scroll(-1f);
        fixture.Step();
        Assert.True(fixture.Input.GetButtonDown("Select Previous Weapon"));
        // Scrolling belongs to its own frame: had the earlier notch been kept, the two would add
        // up to 0 here.
        Assert.Equal(-1f, fixture.Input.GetAxis("Mouse Scroll Wheel"));
    }
}
