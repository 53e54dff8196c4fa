using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

/// <summary>
/// The ammunition read-out (one main, one shadow): "Ammo : " and the magazine, " / " and the reserve
/// when <see cref="showMags"/> is set, else "Ammo : " and the reserve. The text is rebuilt only when a
/// value changes.
/// </summary>
public sealed class AmmoText : Behaviour
{
    /// <summary>Magazine.</summary>
    public int ammoGui;

    /// <summary>Reserve.</summary>
    public int ammoGui2;

    /// <summary>Show the magazine as well as the reserve.</summary>
    public bool showMags = true;

    private int shownMagazine = int.MinValue;
    private int shownReserve = int.MinValue;
    private bool shownMags;

    /// <summary>The text as last built.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Rebuilds <see cref="Text"/> when a value changed; true when it did.</summary>
    public bool Refresh()
    {
        if (ammoGui == shownMagazine && ammoGui2 == shownReserve && showMags == shownMags && Text.Length > 0)
            return false;
        shownMagazine = ammoGui;
        shownReserve = ammoGui2;
        shownMags = showMags;
        Text = showMags ? $"Ammo : {ammoGui} / {ammoGui2}" : $"Ammo : {ammoGui2}";
        return true;
    }

    protected override void LateUpdate() => Refresh();
}
