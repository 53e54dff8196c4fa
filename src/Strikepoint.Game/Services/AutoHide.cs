using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Services;

/// <summary>Hides its object a few real seconds after it is shown (short notices).</summary>
public sealed class AutoHide : Behaviour
{
    public float seconds = 2.5f;

    [NonSerialized] private float shownAt;

    protected override void OnEnable() => shownAt = Time.RealTime;

    protected override void Update()
    {
        if (Time.RealTime - shownAt >= seconds)
            GameObject.SetActive(false);
    }
}
