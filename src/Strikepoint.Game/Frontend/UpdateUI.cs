using System.Globalization;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// The menu scene's view builder: one operation per screen, each refilling its widgets from the
/// preference store and the catalogues. It does no work of its own per frame; when the wallet changes
/// it refills the screens on show that display it.
/// </summary>
public sealed partial class UpdateUI : Behaviour
{
    private static readonly PerEngine<UpdateUI> Live = new();

    public static UpdateUI? instance => Live.Value;

    [NonSerialized] private GameEconomy? wallet;
    [NonSerialized] private readonly Wiring wiring = new(nameof(UpdateUI));

    protected override void Awake()
    {
        Singleton.Claim(Live, this, persistent: false);
        wallet = GameEconomy.instance;
        if (wallet is not null)
            wallet.Changed += RefreshWallet;
        // The menu builder has set every widget by now: say once what it left out.
        _ = MenuWired & ShopWired & QuestsWired & ScoreWired & SettingsWired & StoriesWired & MissionWired;
    }

    protected override void OnDestroy()
    {
        if (wallet is not null)
            wallet.Changed -= RefreshWallet;
        Singleton.Release(Live, this);
    }

    /// <summary>
    /// Refills every screen on show whose figures come from the wallet (a pop-up lies over the shop,
    /// which stays on show), so a reward or a purchase shows at once wherever the player looks.
    /// </summary>
    public void RefreshWallet()
    {
        if (Shown(menuCashText))
            GameMenuScreenUI();
        if (Shown(invCashText))
            GameInventoryScreenUI();
        if (Shown(questCashText))
            GameQuestScreenUI();
        if (Shown(scoreCashText))
            GameScoreScreenUI();
    }

    private static bool Shown(Text? figure) => figure is not null && figure.GameObject.ActiveInHierarchy;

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
