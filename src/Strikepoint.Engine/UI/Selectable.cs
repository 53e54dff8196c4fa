/*
 * Keeps a few flags about pointer, selection and interactability, and derives one visual state
 * from them. Event handlers and setters change a flag and then call Evaluate, which asks
 * ComputeState for the state and fades the target graphic when it differs or when forced. Enabling
 * registers the element with the UI system, where navigation looks for candidates, and rereads the
 * selection; disabling undoes the registration and clears the pointer flags. Subclasses that
 * override a handler need to call the base version to keep the flags right.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Engine.UI;

/// <summary>
/// An element the player can point at, press and select: it tints its target graphic by state
/// (normal, highlighted, pressed, selected, disabled) and takes part in navigation.
/// </summary>
public partial class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    private bool interactable = true;
    private ColorBlock colors = ColorBlock.Default;
    private Graphic? targetGraphic;
    private NavigationMode navigation = NavigationMode.Automatic;

    [NonSerialized] private bool pointerInside;
    [NonSerialized] private bool pointerDown;
    [NonSerialized] private bool hasSelection;
    /// <summary>
    /// Starts true so that an element no group has reported on can be used.
    /// </summary>
    [NonSerialized] private bool groupsAllowInteraction = true;
    [NonSerialized] private SelectionState state;
    [NonSerialized] private RectTransform? rectTransform;

    /// <summary>False shows the disabled colour and ignores presses, clicks and navigation.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            // A disabled element must not stay selected. The field is already false here, so any
            // evaluation this sets off yields the disabled state.
            if (!value && IsAttached && EventSystem.Of(this)?.CurrentSelectedGameObject == GameObject)
                EventSystem.Of(this)!.SetSelectedGameObject(null);
            Evaluate(false);
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            if (colors == value)
                return;
            colors = value;
            // Forced because the state is unchanged while its colour may not be.
            Evaluate(false, force: true);
        }
    }

    /// <summary>The graphic tinted by state; the object's own graphic when left unset.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            // Forced and instant, so a newly assigned graphic takes the current tint at once,
            // without a fade.
            Evaluate(true, force: true);
        }
    }

    public NavigationMode Navigation
    {
        get => navigation;
        set => navigation = value;
    }

    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(GameObject);

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentSelectionState => state;

    /// <summary>Interactable itself, and not inside a canvas group that turns interaction off.</summary>
    public bool IsInteractable() => interactable && groupsAllowInteraction;

    /// <summary>Makes this the event system's selected element.</summary>
    public void Select()
    {
        if (IsAttached)
            Engine.Module<EventSystem>().SetSelectedGameObject(GameObject);
    }

    /// <summary>
    /// Stays true while the button is held even if the pointer leaves the element; release or
    /// disabling clears it.
    /// </summary>
    protected bool IsPointerDown => pointerDown;

    internal void SetGroupsAllowInteraction(bool allowed)
    {
        if (groupsAllowInteraction == allowed)
            return;
        groupsAllowInteraction = allowed;
        Evaluate(false);
    }

    /// <summary>
    /// The order of the tests sets the priority. A held, selected element shows Pressed, drops to
    /// Selected when the pointer slides off, and returns to Pressed if it slides back before
    /// release. Disabled overrides the rest.
    /// </summary>
    private SelectionState ComputeState()
    {
        if (!IsInteractable())
            return SelectionState.Disabled;
        if (pointerDown && pointerInside)
            return SelectionState.Pressed;
        if (hasSelection)
            return SelectionState.Selected;
        if (pointerInside)
            return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    /// <summary>Works out the state and fades the target graphic to its colour.</summary>
    protected void Evaluate(bool instant, bool force = false)
    {
        var next = ComputeState();
        // Leaving early keeps an event that changes nothing visible from starting the fade again.
        if (next == state && !force)
            return;
        // Stored before the graphic is checked, so the reported state is right even with nothing
        // to tint; the forced pass in OnEnable paints it later.
        state = next;
        if (targetGraphic is null || !IsActiveAndEnabled)
            return;
        var tint = colors.ColorFor(state) * colors.ColorMultiplier;
        targetGraphic.CrossFadeColor(tint, instant ? 0f : colors.FadeDuration);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable())
            return;
        // With navigation off, the element can still be pressed but leaves the current selection
        // alone.
        if (navigation != NavigationMode.None)
            eventData.EventSystem.SetSelectedGameObject(GameObject);
        pointerDown = true;
        Evaluate(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Interactability is not tested here, so the pressed flag clears even if the element was
        // disabled during the press.
        if (eventData.Button != PointerButton.Left)
            return;
        pointerDown = false;
        Evaluate(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        Evaluate(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        Evaluate(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        Evaluate(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        Evaluate(false);
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        var next = FindSelectable(eventData.MoveDirection);
        // With no neighbour in that direction the selection stays and the event is left unused.
        if (next is not null)
        {
            next.Select();
            eventData.Use();
        }
    }

    protected override void OnEnable()
    {
        targetGraphic ??= GetComponent<Graphic>();
        RectTransform.selectable = this;
        Engine.Module<UISystem>().Register(this);
        // The selection may have changed while this element was disabled, so the flag is read
        // afresh instead of kept.
        hasSelection = EventSystem.Of(this)?.CurrentSelectedGameObject == GameObject;
        Evaluate(true, force: true);
    }

    protected override void OnDisable()
    {
        UISystem.Of(this)?.Unregister(this);
        // Uses the field, not the property, to avoid a lookup during teardown, and clears the link
        // only if another selectable has not taken it over.
        if (rectTransform is not null && rectTransform.selectable == this)
            rectTransform.selectable = null;
        // Cleared so that a hover or press cut short by disabling does not reappear on the next
        // enable.
        pointerInside = false;
        pointerDown = false;
        state = SelectionState.Normal;
        // Resets the tint at once, skipping a graphic that has already been destroyed.
        if (targetGraphic is not null && EngineObject.IsAlive(targetGraphic))
            targetGraphic.CrossFadeColor(colors.NormalColor * colors.ColorMultiplier, 0f);
    }
}
