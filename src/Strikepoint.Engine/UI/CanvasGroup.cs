using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI;

/// <summary>
/// Fades, disables or hides from pointers everything under an element at once (whole screens and
/// pop-ups). Nested groups multiply their alpha and combine their flags unless told to ignore parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    [NonSerialized] private RectTransform? rectTransform;

    /// <summary>Opacity multiplied into every graphic below, kept in 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => Change(ref alpha, Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
    }

    /// <summary>False shows every selectable below as disabled and ignores their input.</summary>
    public bool Interactable
    {
        get => interactable;
        set => Change(ref interactable, value);
    }

    /// <summary>False lets pointers pass through every graphic below.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => Change(ref blocksRaycasts, value);
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => Change(ref ignoreParentGroups, value);
    }

    private RectTransform Rect => rectTransform ??= RectTransform.Of(GameObject);

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        if (IsAttached)
            Rect.MarkLayoutDirty();
    }

    protected override void OnEnable()
    {
        Rect.group = this;
        Rect.MarkLayoutDirty();
    }

    protected override void OnDisable()
    {
        if (rectTransform is not null && rectTransform.group == this)
            rectTransform.group = null;
        Rect.MarkLayoutDirty();
    }
}
