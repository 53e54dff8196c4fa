using System.Diagnostics.CodeAnalysis;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;
using Strikepoint.Game.Options;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// The options screen: a modal above the menus or the paused level with one page per group (Sound,
/// Display, Interface, Controls) and a line per option with a lower and a higher step. Every step is saved and
/// takes effect at once. Opened from the settings screen and from the pause screen.
/// </summary>
public sealed class OptionsDialog : Behaviour
{
    /// <summary>The scrim and panel; hidden until opened.</summary>
    public GameObject? panel;

    /// <summary>One tab button per group, in <see cref="OptionGroup"/> order.</summary>
    public Button[] tabs = [];

    /// <summary>One page per group, in <see cref="OptionGroup"/> order.</summary>
    public GameObject[] pages = [];

    /// <summary>The first button of each page, where keyboard and pad focus starts.</summary>
    public GameObject?[] firstOnPage = [];

    /// <summary>When true, Cancel (Escape, pad B) closes the dialog itself; the menu closes it from its own Back instead.</summary>
    public bool closeOnCancel;

    /// <summary>The screens under the dialog: kept out of reach of the keyboard, pad and mouse while it is open.</summary>
    public CanvasGroup? underneath;

    /// <summary>The bindings list of the Controls page.</summary>
    public BindingsList? bindings;

    [NonSerialized] private readonly List<(OptionRow Row, Text Value)> lines = [];
    [NonSerialized] private EventSystem? events;
    [NonSerialized] private int closedFrame = -1;

    [NonSerialized] private readonly Wiring wiring = new(nameof(OptionsDialog));

    [MemberNotNullWhen(true, nameof(panel))]
    public bool IsOpen => panel is { ActiveSelf: true };

    [MemberNotNullWhen(true, nameof(panel))]
    private bool PanelWired => wiring.Require(panel, nameof(panel), "the options never open");

    /// <summary>Raised when the dialog closes, so the screen under it can show what changed.</summary>
    public event Action? Closed;

    public OptionGroup Page { get; private set; }

    /// <summary>True in the frame the dialog closed, so the key that closed it does nothing else.</summary>
    public bool ClosedThisFrame => closedFrame == Time.FrameCount;

    /// <summary>True while the bindings list waits for a new key, and in the frame it got one: that press is not Pause or Cancel.</summary>
    public bool TakesInput => bindings is { TakesInput: true };

    /// <summary>Registers the value text of a line; the builder calls it for every row.</summary>
    public void AddLine(OptionRow row, Text value) => lines.Add((row, value));

    protected override void Awake() => _ = PanelWired;

    protected override void OnEnable()
    {
        events = Engine.Module<EventSystem>();
        events.CancelPressed.AddListener(OnCancel);
    }

    protected override void OnDisable() => events?.CancelPressed.RemoveListener(OnCancel);

    public void Open()
    {
        if (!PanelWired)
            return;
        AudioClipFiles.instance?.PlayUIButtonSound();
        panel.SetActive(true);
        if (underneath is not null)
            underneath.Interactable = false;
        ShowPage(OptionGroup.Sound);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        AudioClipFiles.instance?.PlayUIButtonSound();
        panel.SetActive(false);
        if (underneath is not null)
            underneath.Interactable = true;
        closedFrame = Time.FrameCount;
        Engine.Module<EventSystem>().SetSelectedGameObject(null);
        Closed?.Invoke();
    }

    public void ShowPage(OptionGroup group)
    {
        Page = group;
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == (int)group);
            if (tabs[i].GetComponent<Image>() is { } face)
                face.Color = i == (int)group ? UpdateUI.SelectedColor : UpdateUI.NotSelectedColor;
        }
        Refresh();
        Engine.Module<EventSystem>().SetSelectedGameObject(firstOnPage[(int)group]);
    }

    /// <summary>Moves <paramref name="row"/> one choice down (−1) or up (+1), saves and applies the options.</summary>
    public void Step(OptionRow row, int direction)
    {
        AudioClipFiles.instance?.PlayUIButtonSound();
        var module = Engine.Module<OptionsModule>();
        var options = module.Current.Copy();
        row.Step(options, direction);
        module.Set(options);
        Refresh();
    }

    /// <summary>Redraws every value from the current options.</summary>
    public void Refresh()
    {
        var current = Engine.Module<OptionsModule>().Current;
        foreach (var (row, value) in lines)
            value.Content = row.Show(current);
        bindings?.Refresh();
    }

    private void OnCancel()
    {
        if (closeOnCancel)
            Close();
    }
}
