/*
 * Moves a float between a component and X of the channel value through delegates; without a getter
 * TryRead returns false, so the channel is bound without a rest value.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Animation;

internal sealed class FloatAccessor<T>(string name, Action<T, float> setter, Func<T, float>? getter)
    : PropertyAccessor(typeof(T), name, 1)
    where T : class
{
    public override void Write(Component target, Vector4 value) => setter((T)(object)target, value.X);

    public override bool TryRead(Component target, out Vector4 value)
    {
        value = getter is null ? Vector4.Zero : new Vector4(getter((T)(object)target), 0f, 0f, 0f);
        return getter is not null;
    }
}
