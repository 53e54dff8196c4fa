/*
 * Moves a vector between a component and X, Y and Z of the channel value through delegates; W is
 * ignored on write, and without a getter TryRead returns false.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Animation;

internal sealed class Vector3Accessor<T>(string name, Action<T, Vector3> setter, Func<T, Vector3>? getter)
    : PropertyAccessor(typeof(T), name, 3)
    where T : class
{
    public override void Write(Component target, Vector4 value) => setter((T)(object)target, new Vector3(value.X, value.Y, value.Z));

    public override bool TryRead(Component target, out Vector4 value)
    {
        value = getter is null ? Vector4.Zero : new Vector4(getter((T)(object)target), 0f);
        return getter is not null;
    }
}
