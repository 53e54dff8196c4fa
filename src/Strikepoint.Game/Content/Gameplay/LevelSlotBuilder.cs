using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>Builds one level slot under the level container and returns the slot's object.</summary>
/// <remarks>
/// A slot holds "PlayerPosition" (the start pose), "LevelEnemy" (one child per enemy group, each with a
/// spawner) and the level's own geometry, props and allied android "AndroidNPC".
/// </remarks>
public delegate GameObject LevelSlotBuilder(Transform container);
