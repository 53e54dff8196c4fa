using System.Diagnostics.CodeAnalysis;
using Strikepoint.Engine.Application;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// The address the system could not open, shown in full in a small dialog above the menus and the
/// advert panels, with a button that puts it on the clipboard. It opens whenever the application
/// reports an address it could not hand to a browser: the store, developer and privacy links.
/// </summary>
public sealed class LinkDialog : Behaviour
{
    public const string CopiedText = "Copied to the clipboard.";
    public const string NotCopiedText = "The clipboard could not be reached; copy the address by hand.";

    /// <summary>The dialog with its scrim; hidden until an address fails to open.</summary>
    public GameObject? panel;
    public Text? address;
    public Text? status;
    public GameObject? copyButton;

    [NonSerialized] private ApplicationModule? application;
    [NonSerialized] private readonly Wiring wiring = new(nameof(LinkDialog));

    public bool IsOpen => panel is { ActiveSelf: true };

    private const string NoDialog = "an address that cannot be opened is not shown";

    [MemberNotNullWhen(true, nameof(panel), nameof(address), nameof(status))]
    private bool Wired =>
        wiring.Require(panel, nameof(panel), NoDialog) & wiring.Require(address, nameof(address), NoDialog) & wiring.Require(status, nameof(status), NoDialog);

    protected override void Awake() => _ = Wired;

    protected override void OnEnable()
    {
        application = Engine.Module<ApplicationModule>();
        application.OpenFailed += Show;
    }

    protected override void OnDisable()
    {
        if (application is not null)
            application.OpenFailed -= Show;
    }

    public void Show(string link)
    {
        if (!Wired)
            return;
        address.Content = link;
        status.Content = "";
        panel.SetActive(true);
        // Keyboard and pad users start on the copy button.
        Engine.Module<EventSystem>().SetSelectedGameObject(copyButton);
    }

    public void Copy()
    {
        AudioClipFiles.instance?.PlayUIButtonSound();
        if (Wired)
            status.Content = GameApplication.CopyToClipboard(address.Content) ? CopiedText : NotCopiedText;
    }

    public void Close()
    {
        AudioClipFiles.instance?.PlayUIButtonSound();
        panel?.SetActive(false);
        Engine.Module<EventSystem>().SetSelectedGameObject(null);
    }
}
