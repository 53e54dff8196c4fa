namespace Strikepoint.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>
    /// The first active, interactable button with a label containing <paramref name="fragment"/>
    /// (ignoring case): the topmost canvas first, then in drawing order; null when none is shown.
    /// </summary>
    /// <remarks>For the automation's click-by-label; the caller clicks it like a pointer would.</remarks>
    public Button? FindButtonByLabel(string fragment)
    {
        var found = new List<Button>();
        FindButtonsByLabel(fragment, found);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>
    /// Appends every active, interactable button with a label containing <paramref name="fragment"/>
    /// (ignoring case), each once, in the order <see cref="FindButtonByLabel"/> searches.
    /// </summary>
    public void FindButtonsByLabel(string fragment, List<Button> results)
    {
        UpdateLayout();
        for (var c = rootCanvases.Count - 1; c >= 0; c--)
        {
            var graphics = rootCanvases[c].graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                if (graphics[i] is not Text text || !text.Content.Contains(fragment, StringComparison.OrdinalIgnoreCase))
                    continue;
                var button = text.GetComponentInParent<Button>();
                if (button is not null && button.IsActiveAndEnabled && button.IsInteractable() && !results.Contains(button))
                    results.Add(button);
            }
        }
    }

    /// <summary>True when a drawn text label contains <paramref name="fragment"/> (ignoring case).</summary>
    public bool ShowsText(string fragment)
    {
        UpdateLayout();
        for (var c = 0; c < rootCanvases.Count; c++)
        {
            var graphics = rootCanvases[c].graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                if (graphics[i] is Text text && text.Content.Contains(fragment, StringComparison.OrdinalIgnoreCase))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Appends every drawn text label with content, canvases in sort order and each in drawing order.</summary>
    public void GetVisibleTexts(List<Text> results)
    {
        UpdateLayout();
        for (var c = 0; c < rootCanvases.Count; c++)
        {
            var graphics = rootCanvases[c].graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                if (graphics[i] is Text { Content.Length: > 0 } text)
                    results.Add(text);
            }
        }
    }
}
