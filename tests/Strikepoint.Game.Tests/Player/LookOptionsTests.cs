using Strikepoint.Engine.Input;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Tests.Player;

/// <summary>The look lines of the options (inversion, pad speed, dead zone, aimed sensitivity) as the view turns by them.</summary>
public sealed class LookOptionsTests
{
    private static PlayerRig Ready()
    {
        var rig = PlayerRig.Armed();
        rig.Seconds(2.2);
        return rig;
    }

    private static void Set(PlayerRig rig, string setting)
    {
        var settings = rig.Input.Settings;
        var parts = setting.Split('=');
        var (name, value) = (parts[0], parts.Length > 1 ? parts[1] : "");
        switch (name)
        {
            case "invertMouse": settings.InvertMouseY = true; break;
            case "invertPad": settings.InvertPadY = true; break;
            case "padSpeed": settings.PadLookSpeed = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
            case "deadZone": settings.PadDeadZone = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
            case "aimed": settings.AimedSensitivity = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
        }
    }

    /// <summary>Degrees of pitch per second from 10 pixels of mouse motion up per frame, or from the look stick held up at a tilt.</summary>
    private static float PitchRate(PlayerRig rig, string device, float tilt)
    {
        rig.Input.Cursor.Locked = true;
        rig.Frames(2);
        float start = 0f, startTime = 0f;
        // The first frame only starts the motion; 15 more stay well inside the pitch limits.
        for (var i = 0; i < 16; i++)
        {
            if (device == "mouse")
                rig.Device.MoveMouse(0f, -10f);
            else
                rig.Device.SetPadAxis(0, GamepadAxis.RightStickY, tilt);
            rig.Frames(1);
            if (i == 0)
                (start, startTime) = (rig.Look.rotationY, Time.GameTime);
        }
        rig.Device.SetPadAxis(0, GamepadAxis.RightStickY, 0f);
        return (rig.Look.rotationY - start) / (Time.GameTime - startTime);
    }

    private static float Shaped(float tilt, float zone) => tilt < zone ? 0f : MathF.Pow((tilt - zone) / (1f - zone), 2f);

    /// <summary>10 pixels a frame at 60 frames a second, 0.02 look units a pixel.</summary>
    private const float Mouse = 10f * 0.02f * 60f;

    /// <summary>Look units per second of the stick at full tilt.</summary>
    private const float Stick = 60f;

    public static TheoryData<string, string, float, float> Cases => new()
    {
        // setting, device, stick tilt, degrees of pitch a second per degree of look sensitivity
        { "", "mouse", 0f, Mouse },
        { "invertMouse", "mouse", 0f, -Mouse },
        { "invertPad", "mouse", 0f, Mouse },
        { "padSpeed=200", "mouse", 0f, Mouse },
        { "aimed=50", "mouse", 0f, Mouse },
        { "", "pad", 1f, Stick },
        { "", "pad", 0.6f, Stick * Shaped(0.6f, 0.2f) },
        { "invertPad", "pad", 1f, -Stick },
        { "invertMouse", "pad", 1f, Stick },
        { "padSpeed=50", "pad", 1f, Stick * 0.5f },
        { "padSpeed=200", "pad", 0.6f, Stick * 2f * Shaped(0.6f, 0.2f) },
        { "deadZone=40", "pad", 0.6f, Stick * Shaped(0.6f, 0.4f) },
        { "deadZone=40", "pad", 0.35f, 0f },
        { "deadZone=0", "pad", 0.1f, Stick * 0.01f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_look_options_turn_the_view_as_they_say(string setting, string device, float tilt, float perSensitivity)
    {
        using var rig = Ready();
        Set(rig, setting);

        var rate = PitchRate(rig, device, tilt);

        Assert.Equal(perSensitivity * rig.Look.sensitivityAmt, rate, 0);
    }

    [Theory]
    [InlineData(100, 1.5f)]
    [InlineData(50, 0.75f)]
    [InlineData(200, 3f)]
    public void The_aimed_sensitivity_scales_the_weapons_own_aimed_slow_down_and_leaves_the_hip_alone(int aimed, float aimedAmount)
    {
        using var rig = PlayerRig.Armed(author: r =>
        {
            r.Sights.zoomMode = Strikepoint.Game.Player.zoomType.toggle;
            r.Look.sensitivity = 5f;
        });
        rig.Seconds(2.5);
        rig.Input.Settings.AimedSensitivity = aimed;
        rig.Frames(2);
        Assert.Equal(5f, rig.Look.sensitivityAmt);

        rig.Tap("Zoom");
        rig.Frames(2);

        Assert.Equal(aimedAmount, rig.Look.sensitivityAmt, 4);
    }
}
