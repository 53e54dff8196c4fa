using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Enemies;

/// <summary>Deletes a dead body <see cref="bodyStayTime"/> seconds after it is enabled (the damage model enables it at death).</summary>
public sealed class RemoveBody : Behaviour
{
    public float bodyStayTime = 15f;

    [NonSerialized] private float removeAt;

    protected override void OnEnable() => removeAt = Time.GameTime + bodyStayTime;

    protected override void Update()
    {
        if (Time.GameTime >= removeAt)
            Destroy(GameObject);
    }
}
