using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Frontend;

/// <summary>Hides the given objects while its own object is shown (a 3D stage seen through the interface) and shows them again after.</summary>
public sealed class StageBackdrop : Behaviour
{
    public GameObject[] hidden = [];

    protected override void OnEnable() => SetHidden(true);

    protected override void OnDisable() => SetHidden(false);

    private void SetHidden(bool value)
    {
        foreach (var item in hidden)
        {
            if (EngineObject.IsAlive(item))
                item.SetActive(!value);
        }
    }
}
