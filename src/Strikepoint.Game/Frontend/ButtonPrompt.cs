using System.Globalization;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// A label that names buttons for the device the player used last: "Esc Resume" after a key,
/// "Start Resume" after a pad button, nothing on the touch controls (their buttons are on screen). The
/// text is made again only when the device changes or the label is shown, so it allocates nothing
/// while it stands; a rebinding shows the next time the label comes up.
/// </summary>
public sealed class ButtonPrompt : Behaviour
{
    private static readonly InputBindings Defaults = new();

    public Text? label;

    /// <summary>A composite format: {0}, {1}… are the buttons of <see cref="controls"/> in order.</summary>
    public string format = "{0}";

    /// <summary>The named controls whose buttons the text names.</summary>
    public string[] controls = [];

    [NonSerialized] private InputDeviceKind? shownFor;
    [NonSerialized] private object[] names = [];

    /// <summary>The device the text was made for.</summary>
    public InputDeviceKind? ShownFor => shownFor;

    protected override void OnEnable()
    {
        shownFor = null;
        Refresh();
    }

    protected override void Update()
    {
        if (shownFor != GameInput.LastDevice)
            Refresh();
    }

    /// <summary>The text for <paramref name="device"/>: empty on touch, or when a control has no button on the device.</summary>
    public string TextFor(InputDeviceKind device, InputBindings bindings)
    {
        if (names.Length != controls.Length)
            names = new object[controls.Length];
        for (var i = 0; i < controls.Length; i++)
        {
            var name = InputPrompts.For(bindings, controls[i], device);
            if (name.Length == 0)
                return "";
            names[i] = name;
        }
        return string.Format(CultureInfo.InvariantCulture, format, names);
    }

    private void Refresh()
    {
        var device = GameInput.LastDevice;
        shownFor = device;
        if (label is null)
            return;
        var text = TextFor(device, GameInput.System?.Bindings ?? Defaults);
        label.Content = text;
        label.Enabled = text.Length > 0;
    }
}
