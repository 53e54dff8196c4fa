namespace Strikepoint.Engine.Characters;

/// <summary>The body a rig is dressed in: the friendly android, a hostile soldier or a zombie.</summary>
public enum HumanoidStyle
{
    /// <summary>A plated machine with a glowing visor; the player's ally.</summary>
    Android,

    /// <summary>Fatigues, body armour and a helmet.</summary>
    Soldier,

    /// <summary>Grey-green skin and torn clothes; walks with its arms raised and strikes by hand.</summary>
    Zombie,
}
