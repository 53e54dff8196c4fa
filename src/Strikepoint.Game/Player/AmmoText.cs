using System.Globalization;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>
/// The ammunition read-out (one main, one shadow): "Ammo : " and the magazine, " / " and the reserve
/// when <see cref="showMags"/> is set, else "Ammo : " and the reserve. The weapon in hand writes the
/// values every frame; the text is rebuilt, and written to the label on this object, only on change.
/// </summary>
public sealed class AmmoText : Behaviour
{
    /// <summary>Magazine.</summary>
    public int ammoGui;

    /// <summary>Reserve.</summary>
    public int ammoGui2;

    /// <summary>Show the magazine as well as the reserve.</summary>
    public bool showMags = true;

    /// <summary>The label on this object; found when it wakes.</summary>
    public Text? widget;

    /// <summary>The text shown (made from the label's characters when read).</summary>
    public string text => widget?.Content ?? Compose();

    private const string Prefix = "Ammo : ";

    [NonSerialized] private int shownMagazine = int.MinValue;
    [NonSerialized] private int shownReserve = int.MinValue;
    [NonSerialized] private bool shownMags;

    protected override void Awake()
    {
        widget ??= GetComponent<Text>();
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Rebuilds the text when a value changed since the last call; true when it did.</summary>
    public bool Refresh()
    {
        if (ammoGui == shownMagazine && ammoGui2 == shownReserve && showMags == shownMags)
            return false;
        shownMagazine = ammoGui;
        shownReserve = ammoGui2;
        shownMags = showMags;
        if (widget is not null)
        {
            // Written as characters: the read-out changes with every shot and must not cost a string.
            Span<char> buffer = stackalloc char[Prefix.Length + 2 * 11 + 3];
            widget.SetCharacters(buffer[..Write(buffer)]);
        }
        return true;
    }

    private int Write(Span<char> destination)
    {
        Prefix.AsSpan().CopyTo(destination);
        var length = Prefix.Length;
        int written;
        if (showMags)
        {
            ammoGui.TryFormat(destination[length..], out written, default, CultureInfo.InvariantCulture);
            length += written;
            " / ".AsSpan().CopyTo(destination[length..]);
            length += 3;
        }
        ammoGui2.TryFormat(destination[length..], out written, default, CultureInfo.InvariantCulture);
        return length + written;
    }

    private string Compose()
    {
        Span<char> buffer = stackalloc char[Prefix.Length + 2 * 11 + 3];
        return new string(buffer[..Write(buffer)]);
    }
}
