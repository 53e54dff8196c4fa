using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Levels;

/// <summary>Where a named character of a level stands at the start, facing the object's forward: the allied android's post.</summary>
public sealed class CharacterPost : Component
{
    /// <summary>The name the character placed here carries.</summary>
    public string CharacterName { get; set; } = "AndroidNPC";
}
