using Strikepoint.Engine.Objects;
using Strikepoint.Game.Enemies;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Tells the frames of a fight in which a character is released, dies or is cleared away (a clone is
/// made, a body falls, objects are destroyed) from steady ones. <see cref="Changed"/> compares with the
/// last call and allocates only when something did change, so it can be called between measured frames.
/// </summary>
internal sealed class FightEvents
{
    private readonly List<NPCSpawner> spawners;
    private List<CharacterDamage> characters;
    private (int Released, int Alive, int Standing, int Lying) last;

    public FightEvents()
    {
        spawners = EngineObject.FindObjectsByType<NPCSpawner>();
        characters = EngineObject.FindObjectsByType<CharacterDamage>();
        last = Count();
    }

    /// <summary>True when a release, a death or a body cleared away happened since the last call.</summary>
    public bool Changed()
    {
        var now = Count();
        if (now == last)
            return false;
        // A release brings characters the list does not hold yet.
        if (now.Released != last.Released)
            characters = EngineObject.FindObjectsByType<CharacterDamage>();
        last = Count();
        return true;
    }

    private (int Released, int Alive, int Standing, int Lying) Count()
    {
        var released = 0;
        foreach (var spawner in spawners)
            released += spawner.spawnedNpcAmt;
        int standing = 0, lying = 0;
        foreach (var character in characters)
        {
            if (!EngineObject.IsAlive(character))
                continue;
            if (character.hitPoints > 0f)
                standing++;
            else
                lying++;
        }
        return (released, NPCRegistry.instance?.Npcs.Count ?? 0, standing, lying);
    }
}
