namespace Strikepoint.Engine.Input;

/// <summary>The buttons of the on-screen touch rig.</summary>
public enum TouchButton
{
    Fire,
    Aim,
    Jump,
    Crouch,
    Reload,
    Grenade,
    Pause,
}
