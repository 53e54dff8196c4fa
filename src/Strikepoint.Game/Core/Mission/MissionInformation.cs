using Strikepoint.Game.Core.Level;

namespace Strikepoint.Game.Core.Mission;

/// <summary>A named group of levels; authored content that no rule reads.</summary>
[Serializable]
public sealed class MissionInformation
{
    public string? missionNo;
    public string? missionName;
    public LevelInformation[]? allLevelInformation;
}
