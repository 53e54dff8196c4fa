using System.Globalization;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// The menu scene's view builder: one operation per screen, each refilling its widgets from the
/// preference store and the catalogues. It does no work of its own before its first frame or per frame.
/// </summary>
public sealed partial class UpdateUI : Behaviour
{
    private static readonly PerEngine<UpdateUI> Live = new();

    public static UpdateUI? instance => Live.Value;

    protected override void Awake() => Singleton.Claim(Live, this, persistent: false);

    protected override void OnDestroy() => Singleton.Release(Live, this);

    /// <summary>An integer as plain decimal digits, with a minus sign when negative and no grouping.</summary>
    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A float in general format (at most seven significant digits) with the locale's decimal separator.</summary>
    internal static string General(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    internal static T Part<T>(Transform root, string path) where T : class =>
        root.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"'{root.GameObject.Name}' has no {typeof(T).Name} at '{path}'.");

    internal static GameObject Part(Transform root, string path) =>
        root.Find(path)?.GameObject ?? throw new InvalidOperationException($"'{root.GameObject.Name}' has no child at '{path}'.");

    /// <summary>Clones a row template under a container, named by its index, with its local layout kept.</summary>
    internal static GameObject CloneRow(GameObject template, GameObject container, int index)
    {
        var clone = Instantiate(template, container.Transform, worldPositionStays: false);
        clone.Name = Number(index);
        clone.SetActive(true);
        return clone;
    }
}
