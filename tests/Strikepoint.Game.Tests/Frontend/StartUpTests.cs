
namespace Strikepoint.Game.Tests.Frontend;

public sealed class StartUpTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_splash_leads_through_loading_to_the_menu_with_the_first_run_wallet()
    {
        game.StartAtSplash();
        Assert.Equal("MenuScreen", game.VisibleScreen());
        Assert.Equal("5", game.View.menuMedalText!.Content);
        Assert.Equal("50", game.View.menuCashText!.Content);
        Assert.Equal("0/105 ", game.View.menuStarsText!.Content);
    }
}
