using System.Globalization;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// Wallet and lifetime figures written so that they fit their label: in full while the digits fit,
/// else in a compact form (123456 as 123.4K, 2500000 as 2.5M). A figure is never cut: the wrapping
/// label would break a long number over lines and show only the first, so 123456 read "12345".
/// </summary>
internal static class WalletFigure
{
    private static readonly (long Unit, string Suffix)[] Units = [(1_000_000_000L, "B"), (1_000_000L, "M"), (1_000L, "K")];

    /// <summary>
    /// <paramref name="value"/> in thousands, millions or billions with at most <paramref name="decimals"/>
    /// decimals in the locale's separator, trailing zeros dropped. Cut toward zero, never rounded up, so the
    /// wallet never looks fuller than it is (999999 is 999.9K, not 1000.0K). Below 1000 the plain number.
    /// </summary>
    public static string Compact(int value, int decimals)
    {
        long magnitude = Math.Abs((long)value);
        foreach (var (unit, suffix) in Units)
        {
            if (magnitude < unit)
                continue;
            var scale = 1L;
            for (var i = 0; i < decimals; i++)
                scale *= 10L;
            var scaled = magnitude * scale / unit;
            var whole = (scaled / scale).ToString(CultureInfo.InvariantCulture);
            var fraction = (scaled % scale).ToString(CultureInfo.InvariantCulture).PadLeft(decimals, '0').TrimEnd('0');
            var sign = value < 0 ? CultureInfo.CurrentCulture.NumberFormat.NegativeSign : "";
            return fraction.Length == 0
                ? sign + whole + suffix
                : sign + whole + CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator + fraction + suffix;
        }
        return UpdateUI.Number(value);
    }

    /// <summary>
    /// Writes <paramref name="value"/> into <paramref name="label"/> in the longest form that fits on one
    /// line: in full, compact with one decimal, compact without. When even that is too wide the label is
    /// let run past its edge rather than cut.
    /// </summary>
    public static void Show(Text label, int value)
    {
        label.Content = UpdateUI.Number(value);
        if (Fits(label))
            return;
        label.Content = Compact(value, 1);
        if (Fits(label))
            return;
        label.Content = Compact(value, 0);
        if (!Fits(label))
            label.HorizontalOverflow = HorizontalWrapMode.Overflow;
    }

    /// <summary>The text's one-line width against its label's: a label of fixed width knows it before any layout has run.</summary>
    private static bool Fits(Text label)
    {
        var rect = label.RectTransform;
        var width = rect.AnchorMin.X == rect.AnchorMax.X ? rect.SizeDelta.X : rect.HasLayout ? rect.Rect.Width : float.PositiveInfinity;
        return label.PreferredWidth <= width + 0.5f;
    }
}
