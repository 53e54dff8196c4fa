namespace Strikepoint.Game.Core.Quests;

/// <summary>One lifetime goal: its text, the amount to reach, what it counts and the medals it pays.</summary>
[Serializable]
public sealed class QuestsInformation
{
    public string? questsNo;
    public string? questsDescription;
    public int target;
    public questType questType;
    public int reward;
}
