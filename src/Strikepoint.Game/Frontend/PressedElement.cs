using System.Globalization;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Game.Frontend;

/// <summary>Which list entry was pressed: the name of the element the event system has selected, read as a decimal index.</summary>
internal static class PressedElement
{
    public static string Name => EventSystem.Current.CurrentSelectedGameObject?.Name ?? "";

    public static int Index => int.Parse(Name, NumberStyles.None, CultureInfo.InvariantCulture);
}
