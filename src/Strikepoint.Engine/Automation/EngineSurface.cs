/*
 * Carries out script requests on the engine's UISystem and EventSystem, which it looks up at each
 * call. Click and ClickText both end in EventSystem.Click with a point in screen pixels: the first
 * scales it from reference coordinates, the second takes a button's centre once a raycast shows
 * that the button would get the click. The text and button lookups refill lists kept between
 * calls, so one call must finish before the next begins.
 */
using System.Numerics;
using System.Text;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Engine.Automation;

/// <summary>
/// The automation surface of a running engine: clicks go through the interface's event system as a
/// pointer would, labels and texts are read from the interface, and screenshots are left to the host.
/// </summary>
public sealed class EngineSurface(GameEngine engine, Func<string, bool> screenshot) : IAutomationSurface
{
    private readonly List<Text> texts = [];
    private readonly List<Button> buttons = [];

    public void Click(float referenceX, float referenceY)
    {
        var ui = engine.Module<UISystem>();
        // Each axis scales on its own: against a reference width of 1280, x = 640 on a screen 1920
        // wide becomes 640 * 1920 / 1280 = 960.
        var point = new Vector2(
            referenceX * ui.ScreenWidth / UISystem.ReferenceWidth,
            referenceY * ui.ScreenHeight / UISystem.ReferenceHeight);
        engine.Module<EventSystem>().Click(point);
    }

    public TextClick ClickText(string text)
    {
        buttons.Clear();
        engine.Module<UISystem>().FindButtonsByLabel(text, buttons);
        if (buttons.Count == 0)
            return TextClick.NotShown;
        var events = engine.Module<EventSystem>();
        var covered = TextClick.NotShown;
        foreach (var button in buttons)
        {
            var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
            var hit = events.Raycast(centre, out var top) ? top.GameObject : null;
            // The ray may land on a child such as the label, so what counts is the object that
            // would handle the click, not the one hit.
            if (ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit) == button.GameObject)
            {
                events.Click(centre);
                return new TextClick(TextClickOutcome.Clicked, LabelOf(button) ?? text, PathOf(button.Transform));
            }
            // Only the first covered match is recorded, as the outcome then stops being NotShown;
            // a later button that can be reached still wins by returning above.
            if (covered.Outcome == TextClickOutcome.NotShown)
                covered = new TextClick(TextClickOutcome.Covered, LabelOf(button) ?? text, hit is null ? "nothing that takes the pointer" : PathOf(hit.Transform));
        }
        return covered;
    }

    public bool ShowsText(string text) => engine.Module<UISystem>().ShowsText(text);

    public bool Screenshot(string path) => screenshot(path);

    public IReadOnlyList<(string Path, string Text)> VisibleTexts()
    {
        texts.Clear();
        engine.Module<UISystem>().GetVisibleTexts(texts);
        var result = new List<(string, string)>(texts.Count);
        foreach (var label in texts)
            result.Add((PathOf(label.Transform), label.Content));
        return result;
    }

    private static string? LabelOf(Button button) => button.GetComponentInChildren<Text>()?.Content;

    /// <summary>"Root/Child/Grandchild": the object's names from its root down.</summary>
    public static string PathOf(Transform transform)
    {
        var names = new Stack<string>();
        // The walk goes from the object up to its root, and the stack hands the names back root
        // first.
        for (var t = transform; t is not null; t = t.Parent)
            names.Push(t.Name);
        var path = new StringBuilder();
        foreach (var name in names)
        {
            if (path.Length > 0)
                path.Append('/');
            path.Append(name);
        }
        return path.ToString();
    }
}
