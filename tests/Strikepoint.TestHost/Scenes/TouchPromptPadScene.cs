/*
 * Drives the touch prompt rig's single device use with a tap of the Guide button on pad 0 of the
 * simulated device.
 */
using Strikepoint.Engine.Input;

namespace Strikepoint.TestHost.Scenes;

internal sealed class TouchPromptPadScene : TouchPromptScene
{
    public override string Name => "touch-prompts-pad";

    public override string Description => "The touch rig captioned with pad buttons after a pad button is pressed";

    protected override void Use(SimulatedInputDevice device) => device.TapPadButton(0, GamepadButton.Guide);
}
