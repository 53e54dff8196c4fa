using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Engine.UI;

/// <summary>A selectable that raises <see cref="OnClick"/> when clicked or submitted while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>Listeners called on each click, in the order they were added.</summary>
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>Clicks the button as a pointer would (nothing happens while it is not interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        OnClick.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
            Press();
    }

    public void OnSubmit(BaseEventData eventData) => Press();
}
