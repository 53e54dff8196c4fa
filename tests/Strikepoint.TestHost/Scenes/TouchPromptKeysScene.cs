/*
 * Taps F10 on the simulated device, so that a key is what the prompt scene sees being used.
 */
using Strikepoint.Engine.Input;

namespace Strikepoint.TestHost.Scenes;

internal sealed class TouchPromptKeysScene : TouchPromptScene
{
    public override string Name => "touch-prompts-keys";

    public override string Description => "The touch rig captioned with keys and mouse buttons after a key is pressed";

    protected override void Use(SimulatedInputDevice device) => device.TapKey(KeyCode.F10);
}
