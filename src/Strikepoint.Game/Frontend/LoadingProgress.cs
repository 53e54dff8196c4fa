using System.Globalization;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// The loading bar's rule, shared by the loading scene and the asynchronous loads: the bar fills to
/// fill / 0.9 (kept in 0..1) and the label shows that share in whole per cent minus one, never below
/// 0, followed by " %", so it reads 99 % from nine tenths on and never 100.
/// </summary>
public static class LoadingProgress
{
    private static readonly string[] Labels = CreateLabels();

    /// <summary>The bar's share for a fill or progress value: value / 0.9, kept in 0..1.</summary>
    public static float Share(float value) => Math.Clamp(value / 0.9f, 0f, 1f);

    /// <summary>The label for a fill or progress value. The texts are made once, so a frame that sets one allocates nothing.</summary>
    public static string Label(float value)
    {
        var n = (int)(Share(value) * 100f);
        return Labels[n >= 1 ? n - 1 : n];
    }

    private static string[] CreateLabels()
    {
        var labels = new string[100];
        for (var i = 0; i < labels.Length; i++)
            labels[i] = i.ToString(CultureInfo.InvariantCulture) + " %";
        return labels;
    }
}
