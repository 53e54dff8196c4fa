namespace Strikepoint.Engine.Characters;

/// <summary>What a rig holds in its hands; it decides the holding, aiming and attack poses.</summary>
public enum HumanoidWeapon
{
    /// <summary>Empty hands: the attack is a two-handed strike.</summary>
    None,

    /// <summary>A rifle held in both hands, aimed from the shoulder.</summary>
    Rifle,

    /// <summary>A pistol in the right hand, aimed with both arms stretched out.</summary>
    Pistol,
}
