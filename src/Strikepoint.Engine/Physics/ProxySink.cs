using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Strikepoint.Engine.Physics;

/// <summary>Collects tree query candidates into a reused list.</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> items) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => items.Add(item);
}
