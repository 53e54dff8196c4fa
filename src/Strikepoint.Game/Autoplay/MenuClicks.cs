using Strikepoint.Engine;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// The bot's pointer in the menus: it presses a button by its exact label, at the button's centre and
/// through the interface's event system, and only when nothing lies over it there.
/// </summary>
public sealed class MenuClicks(GameEngine engine)
{
    private readonly List<Button> found = [];

    /// <summary>True when an active, interactable button reads exactly <paramref name="label"/> and the pointer can reach it.</summary>
    public bool Shows(string label) => Find(label, out _);

    /// <summary>Presses the button; false when no reachable button reads the label.</summary>
    public bool Click(string label)
    {
        if (!Find(label, out var centre))
            return false;
        engine.Module<EventSystem>().Click(centre);
        return true;
    }

    /// <summary>True when an active, interactable button reads exactly the label, reachable or not.</summary>
    public bool Offers(string label)
    {
        found.Clear();
        engine.Module<UISystem>().FindButtonsByLabel(label, found);
        foreach (var button in found)
        {
            if (Reads(button, label))
                return true;
        }
        return false;
    }

    /// <summary>True when a shown label contains the text.</summary>
    public bool ShowsText(string text) => engine.Module<UISystem>().ShowsText(text);

    private bool Find(string label, out System.Numerics.Vector2 centre)
    {
        centre = default;
        found.Clear();
        engine.Module<UISystem>().FindButtonsByLabel(label, found);
        var events = engine.Module<EventSystem>();
        foreach (var button in found)
        {
            if (!Reads(button, label))
                continue;
            var point = button.GetComponent<RectTransform>()!.ScreenRect.Center;
            var hit = events.Raycast(point, out var top) ? top.GameObject : null;
            if (hit is not null && hit.Transform.IsChildOf(button.Transform) && ReferenceEquals(hit.GetComponentInParent<Button>(), button))
            {
                centre = point;
                return true;
            }
        }
        return false;
    }

    private static bool Reads(Button button, string label)
    {
        foreach (var text in button.GetComponentsInChildren<Text>())
        {
            if (string.Equals(text.Content, label, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
