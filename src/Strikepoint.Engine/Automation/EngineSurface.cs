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

    public void Click(float referenceX, float referenceY)
    {
        var ui = engine.Module<UISystem>();
        var point = new Vector2(
            referenceX * ui.ScreenWidth / UISystem.ReferenceWidth,
            referenceY * ui.ScreenHeight / UISystem.ReferenceHeight);
        engine.Module<EventSystem>().Click(point);
    }

    public string? ClickText(string text)
    {
        var button = engine.Module<UISystem>().FindButtonByLabel(text);
        if (button is null)
            return null;
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        engine.Module<EventSystem>().Click(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        return LabelOf(button) ?? text;
    }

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
