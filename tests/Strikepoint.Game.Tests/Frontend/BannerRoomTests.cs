/*
 * Compares laid-out screen rectangles of the shop and quest panels with the advert banner at two
 * window sizes, then checks the panels' full height without adverts. Open goes through the menu's
 * own buttons, PanelsOf picks the panels to measure, and Screen turns each into pixels. The menu
 * has to be showing before Open is called, because that is where the buttons are.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Frontend;

/// <summary>The shop's and the quests' panels end above the advert banner while it shows, whatever the window's shape.</summary>
public sealed class BannerRoomTests : IDisposable
{
    /// <summary>
    /// Not readonly: the test without a banner puts another fixture here, and Dispose then ends
    /// that one.
    /// </summary>
    private MenuFixture game = new(advertsOn: true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Forces a layout first, so the rectangle reflects the current window size and not an earlier
    /// layout.
    /// </summary>
    private static Rect Screen(GameObject node)
    {
        UISystem.Current.UpdateLayout();
        return RectTransform.Of(node).ScreenRect;
    }

    private static GameObject Part(GameObject screen, string path) => screen.Transform.Find(path)!.GameObject;

    /// <summary>
    /// Any name but "shop" gives the quest list. The scrolling list comes first in both cases,
    /// which the full-height test relies on when it takes element 0.
    /// </summary>
    private GameObject[] PanelsOf(string screen) => screen == "shop"
        ? [Part(game.Menu.inventoryScreen!, "ItemList"), Part(game.Menu.inventoryScreen!, "Detail"), game.View.gunBuyButton!]
        : [Part(game.Menu.medalScreen!, "QuestList")];

    private void Open(string screen)
    {
        // An item not yet owned, so the buy button is on show.
        Engine.Storage.PlayerPrefs.SetInt(Game.Core.StaticKey.LastWeaponSelectInInventory, 1);
        game.ClickButton(screen == "shop" ? "Armoury" : "Quests");
    }

    public static TheoryData<string, int, int> ScreensAndWindows => new()
    {
        { "shop", 1280, 720 },
        { "shop", 1920, 1009 },
        { "quests", 1280, 720 },
        { "quests", 1920, 1009 },
    };

    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void Nothing_of_the_list_or_the_buy_row_lies_under_the_banner(string screen, int width, int height)
    {
        game.OpenMenu();
        UISystem.Current.SetScreenSize(width, height);
        Open(screen);
        game.Step(2);
        var bannerObject = GameObject.Find("AdsManager")!.GetComponentInChildren<AdPanels>()!.banner!;
        Assert.True(bannerObject.ActiveInHierarchy);
        var banner = Screen(bannerObject);
        foreach (var panel in PanelsOf(screen))
        {
            var rect = Screen(panel);
            // Y grows downwards here, so YMax is a panel's lower edge and YMin the banner's upper
            // one; touching edges pass.
            Assert.True(rect.YMax <= banner.YMin, $"{panel.Name} ends at {rect.YMax} px, under the banner from {banner.YMin} px.");
            // A panel squeezed to nothing would also clear the banner, so it must keep more than a
            // twentieth of the window: 36 px at a height of 720.
            Assert.True(rect.Height > height / 20f, $"{panel.Name} is squeezed to {rect.Height} px.");
        }
        var buy = Screen(game.View.gunBuyButton!);
        var detail = Screen(Part(game.Menu.inventoryScreen!, "Detail"));
        // For the quests the first condition already holds, so the buy button's place counts for
        // the shop alone.
        Assert.True(screen != "shop" || (buy.YMin >= detail.YMin && buy.YMax <= detail.YMax), "The buy button leaves its panel.");
    }

    [Fact]
    public void Without_a_banner_the_lists_keep_their_full_height()
    {
        // The fixture with adverts ends before its successor is built.
        game.Dispose();
        game = new MenuFixture(advertsOn: false);
        game.OpenMenu();
        Open("quests");
        game.Step(2);
        Assert.Equal(552f, Screen(PanelsOf("quests")[0]).Height, 1);
        // Back to the menu first, since the Armoury button is clicked there.
        game.Menu.BackToMenuScreen();
        Open("shop");
        game.Step(2);
        Assert.Equal(552f, Screen(PanelsOf("shop")[0]).Height, 1);
    }
}
