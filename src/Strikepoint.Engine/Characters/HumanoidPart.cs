namespace Strikepoint.Engine.Characters;

/// <summary>
/// The eleven body parts of a humanoid rig, each a child object on layer 13 with its own collider
/// and rigid body. The object names are <see cref="HumanoidRig.PartName"/>; the game recognises head
/// shots by the name "NeckHead" and pushes dead bodies by "Chest".
/// </summary>
public enum HumanoidPart
{
    Pelvis,
    Chest,
    NeckHead,
    LeftUpperArm,
    LeftLowerArm,
    RightUpperArm,
    RightLowerArm,
    LeftUpperLeg,
    LeftLowerLeg,
    RightUpperLeg,
    RightLowerLeg,
}
