using Strikepoint.Engine.Audio;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>What the weapon rig needs from the scene that builds it.</summary>
public sealed class WeaponRigOptions
{
    /// <summary>Layer of the first-person weapon models (the weapon camera's layer).</summary>
    public int WeaponLayer { get; init; }

    /// <summary>Finds a clip of the synthesized bank by name; null leaves the weapons silent.</summary>
    public Func<string, AudioClip?>? Sounds { get; init; }

    /// <summary>Copies in each mark pool.</summary>
    public int MarksPerPool { get; init; } = 16;

    public int Shells { get; init; } = 12;

    public int Grenades { get; init; } = 4;
}
