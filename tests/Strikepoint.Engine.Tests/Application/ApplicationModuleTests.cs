using Strikepoint.Engine.Application;

namespace Strikepoint.Engine.Tests.Application;

public sealed class ApplicationModuleTests : IDisposable
{
    private sealed class Recorder : IUrlLauncher
    {
        public List<string> Opened { get; } = [];

        /// <summary>Thrown at launch (a missing opener), or null.</summary>
        public Exception? Refusal { get; set; }

        /// <summary>Reported after the launch (an opener that started and failed), or null.</summary>
        public string? LateFailure { get; set; }

        public void Launch(Uri address, Action<string> failed)
        {
            if (Refusal is not null)
                throw Refusal;
            Opened.Add(address.AbsoluteUri);
            if (LateFailure is not null)
                Task.Run(() => failed(LateFailure)).Wait();
        }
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

    [Theory]
    [InlineData(true, "Could not open 'https://example.org/privacy': No such file or directory")]
    [InlineData(false, "Could not open 'https://example.org/privacy': 'xdg-open' ended with code 4")]
    public void An_address_the_system_cannot_open_is_raised_on_the_main_thread(bool missing, string logged)
    {
        if (missing)
            recorder.Refusal = new System.ComponentModel.Win32Exception(2, "No such file or directory");
        else
            recorder.LateFailure = "'xdg-open' ended with code 4";
        var failed = new List<(string Address, int Thread)>();
        game.Engine.Module<ApplicationModule>().OpenFailed += address => failed.Add((address, Environment.CurrentManagedThreadId));

        Assert.Equal(!missing, GameApplication.OpenURL("https://example.org/privacy"));
        game.Step();

        Assert.Equal([("https://example.org/privacy", Environment.CurrentManagedThreadId)], failed);
        Assert.True(game.LogLines.Contains(logged));
    }

    [Fact]
    public void An_opened_address_raises_no_failure()
    {
        var failed = 0;
        game.Engine.Module<ApplicationModule>().OpenFailed += _ => failed++;

        Assert.True(GameApplication.OpenURL("https://example.org/privacy"));
        game.Step(3);

        Assert.Equal(0, failed);
    }

    [Fact]
    public void Text_copied_through_the_application_reaches_the_hosts_clipboard()
    {
        var application = game.Engine.Module<ApplicationModule>();

        Assert.True(GameApplication.CopyToClipboard("https://example.org/privacy"));

        Assert.Equal("https://example.org/privacy", application.Clipboard.GetText());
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
