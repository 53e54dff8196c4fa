using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Level.SceneBehaviours;

/// <summary>
/// Arms a climbing edge: the first thing to enter this object's trigger enables the edge's collider,
/// which stays enabled for the rest of the level.
/// </summary>
public sealed class EdgeClimbTriggerActivate : Behaviour, ITriggerHandler
{
    public BoxCollider? triggerToActivate;

    public void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null)
            triggerToActivate.Enabled = true;
    }
}
