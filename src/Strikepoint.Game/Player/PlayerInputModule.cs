using Strikepoint.Engine;

namespace Strikepoint.Game.Player;

/// <summary>
/// Refreshes the enabled input maps at the start of every frame, right after the input layer, so that
/// the physics steps and the frame calls of the player all see the same, current input whatever order
/// their objects were created in.
/// </summary>
public sealed class PlayerInputModule : EngineModule
{
    private readonly List<InputControl> maps = [];

    /// <summary>Just after the input layer (−1000).</summary>
    public override int Order => -900;

    internal void Add(InputControl map)
    {
        if (!maps.Contains(map))
            maps.Add(map);
    }

    internal void Remove(InputControl map) => maps.Remove(map);

    protected override void OnFrameStart()
    {
        for (var i = 0; i < maps.Count; i++)
            maps[i].ReadInputs();
    }
}
