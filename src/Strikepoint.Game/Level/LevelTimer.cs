using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Level;

/// <summary>Drives the level timer label: hands the level controller's seconds left to its timer writer every frame.</summary>
public sealed class LevelTimer : Behaviour
{
    public GameController? controller;

    protected override void Update() => controller?.UpdateLevelTimer(controller.levelTime);
}
