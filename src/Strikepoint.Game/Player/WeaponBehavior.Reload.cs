namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    /// <summary>Magazine space at the last reload step.</summary>
    public int bulletsNeeded;

    /// <summary>Bullets loaded in the current bullet-by-bullet reload.</summary>
    public int bulletsReloaded;

    /// <summary>Duration of a reload step.</summary>
    public float reloadTime = 1.75f;

    public float reloadStartTime = -16f;

    public float reloadEndTime = -16f;

    public float reloadLastStartTime = -16f;

    /// <summary>Duration of the closing animation of a bullet-by-bullet reload.</summary>
    public float reloadLastTime = 1.2f;

    /// <summary>That closing animation is running.</summary>
    public bool lastReload;

    /// <summary>A reload was started or cancelled in a way that ends sprint handling.</summary>
    public bool sprintReloadState;

    /// <summary>A magazine weapon: one reload step fills the magazine.</summary>
    public bool ReloadsByMagazine => bulletsToReload >= bulletsPerClip;
}
