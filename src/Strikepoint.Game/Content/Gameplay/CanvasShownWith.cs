using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// Shows its canvas only while another object is shown. The radar moves its markers every frame and
/// so lays its canvas out every frame; on a canvas of its own that work stays small, and this keeps it
/// hidden with the controls it belongs to (on the pause and end screens).
/// </summary>
public sealed class CanvasShownWith : Behaviour
{
    public GameObject? shownWith;

    private Canvas? canvas;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void LateUpdate()
    {
        if (canvas is not null && shownWith is not null)
            canvas.Enabled = shownWith.ActiveInHierarchy;
    }
}
