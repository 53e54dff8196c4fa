using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>The player's controls file rebinds and sets options; whatever it gets wrong is logged by line and skipped.</summary>
public sealed class ControlsFileTests
{
    [Fact]
    public void A_binding_replaces_the_controls_defaults_and_the_options_are_read()
    {
        using var fixture = new InputFixture();
        var read = Apply(fixture, """
            {
              // players may leave notes
              "invertMouseY": true,
              "invertPadY": true,
              "pauseOnFocusLoss": false,
              "bindings": {
                "Jump": ["Enter", "Pad Y"],
                "Horizontal": ["-Q", "E"],
              }
            }
            """);
        Assert.True(read);
        Assert.True(fixture.Input.Settings.InvertMouseY);
        Assert.True(fixture.Input.Settings.InvertPadY);
        Assert.False(GameInput.PauseOnFocusLoss);

        fixture.Device.PressKey(KeyCode.Space);
        fixture.Device.PressKey(KeyCode.Q);
        fixture.Step();
        Assert.False(fixture.Input.GetButton("Jump"));
        Assert.Equal(-1f, fixture.Input.GetAxisRaw("Horizontal"));
        fixture.Device.PressKey(KeyCode.Enter);
        fixture.Step();
        Assert.True(fixture.Input.GetButtonDown("Jump"));
        Assert.True(fixture.Input.GetButton("Submit"));
    }

    [Theory]
    [InlineData("{\n  \"bindings\": {\n    \"Jumpp\": [\"Space\"],\n    \"Fire\": [\"F\"]\n  }\n}", 3, "unknown control \"Jumpp\"")]
    [InlineData("{\n  \"bindings\": {\n    \"Fire\": [\"F\",\n      \"Spcae\"]\n  }\n}", 4, "unknown key, button or axis \"Spcae\" for \"Fire\"")]
    [InlineData("{\n  \"mouseSpeed\": 3,\n  \"bindings\": { \"Fire\": [\"F\"] }\n}", 2, "unknown setting \"mouseSpeed\"")]
    [InlineData("{\n\n  \"invertMouseY\": \"yes\",\n  \"bindings\": { \"Fire\": [\"F\"] }\n}", 3, "\"invertMouseY\" takes true or false")]
    [InlineData("{ \"bindings\": {\n  \"Fire\": [\"F\"],\n  \"Jump\": \"Space\" } }", 3, "\"Jump\" takes a list")]
    [InlineData("{ \"bindings\": {\n  \"Fire\": [\"F\", 7] } }", 2, "bindings of \"Fire\" are names in quotes")]
    public void A_mistake_is_reported_with_its_line_and_the_rest_still_applies(string json, int line, string complaint)
    {
        using var fixture = new InputFixture();
        Assert.True(Apply(fixture, json));
        var warning = Assert.Single(fixture.EngineFixture.LogLines.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains($"controls.json line {line}: {complaint}", warning.Message, StringComparison.Ordinal);
        Assert.Equal([InputSource.Key(KeyCode.F)], fixture.Input.Bindings.Get("Fire"));
        Assert.False(fixture.Input.Settings.InvertMouseY);
        Assert.Equal(InputControls.All[InputControls.IndexOf("Jump")].Defaults, fixture.Input.Bindings.Get("Jump"));
    }

    [Theory]
    [InlineData("{\n  \"invertMouseY\": true,\n  \"bindings\": {\n    \"Fire\": [\"F\"]\n    \"Jump\": [\"J\"]\n  }\n}", 5)]
    [InlineData("{\n  \"invertMouseY\": true,\n  \"bindings\": { \"Fire\": [\"F\"] }\n", 4)]
    [InlineData("{ \"invertMouseY\": true }\n{}", 2)]
    [InlineData("", 1)]
    public void Broken_json_is_reported_with_its_line_and_the_whole_file_ignored(string json, int line)
    {
        using var fixture = new InputFixture();
        Assert.False(Apply(fixture, json));
        var warning = Assert.Single(fixture.EngineFixture.LogLines.Lines, l => l.Level == LogLevel.Warning);
        Assert.StartsWith($"controls.json line {line}: not valid JSON", warning.Message, StringComparison.Ordinal);
        Assert.False(fixture.Input.Settings.InvertMouseY);
        Assert.Equal(InputControls.All[InputControls.IndexOf("Fire")].Defaults, fixture.Input.Bindings.Get("Fire"));
    }

    [Fact]
    public void A_file_on_disk_is_read_and_a_missing_one_keeps_the_defaults()
    {
        using var fixture = new InputFixture();
        var folder = Directory.CreateTempSubdirectory("controls");
        try
        {
            var path = Path.Combine(folder.FullName, "controls.json");
            Assert.False(ControlsFile.Load(path, fixture.Input));
            Assert.DoesNotContain(fixture.EngineFixture.LogLines.Lines, l => l.Level == LogLevel.Warning);

            File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{ \"bindings\": { \"Reload\": [\"Pad Y\"] } }"u8]);
            Assert.True(ControlsFile.Load(path, fixture.Input));
            Assert.Equal([InputSource.Pad(GamepadButton.Y)], fixture.Input.Bindings.Get("Reload"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void An_empty_list_unbinds_a_control()
    {
        using var fixture = new InputFixture();
        Apply(fixture, "{ \"bindings\": { \"Pause\": [] } }");
        fixture.Device.PressKey(KeyCode.Escape);
        fixture.Step();
        Assert.False(fixture.Input.GetButton("Pause"));
        Assert.True(fixture.Input.GetButton("Cancel"));
    }

    private static bool Apply(InputFixture fixture, string json) =>
        ControlsFile.Apply(json, "controls.json", fixture.Input.Bindings, fixture.Input.Settings);
}
