using Strikepoint.Engine.Application;

namespace Strikepoint.Engine.Tests.Application;

public sealed class ApplicationModuleTests : IDisposable
{
    private sealed class Recorder : IUrlLauncher
    {
        public List<string> Opened { get; } = [];

        public void Launch(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    private readonly EngineFixture game = new();
    private readonly Recorder recorder = new();

    public ApplicationModuleTests() => game.Engine.Module<ApplicationModule>().Launcher = recorder;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("https://store.example/store/apps/details?id=com.example.game", true)]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:secret@example.org/", false)]
    [InlineData("/store/apps/details?id=x", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_https_addresses_reach_the_browser(string? address, bool opened)
    {
        Assert.Equal(opened, GameApplication.OpenURL(address));
        Assert.Equal(opened ? 1 : 0, recorder.Opened.Count);
        if (!opened)
            Assert.True(game.LogLines.Contains("Refused to open"));
    }

    [Fact]
    public void Quit_asks_the_host_to_stop_after_the_frame()
    {
        game.Engine.Module<ApplicationModule>().Identifier = "com.example.game";
        Assert.Equal("com.example.game", GameApplication.Identifier);
        GameApplication.Quit();
        Assert.True(game.Engine.QuitRequested);
        Assert.Equal(0, game.Engine.ExitCode);
    }
}
