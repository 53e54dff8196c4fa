using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Strikepoint.Engine.Objects;

/// <summary>Finds methods by name for routines, delayed calls and messages, once per type and name.</summary>
internal static class MethodCache
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> ByName = new();

    /// <summary>Every instance method of that name on the type and its bases.</summary>
    public static MethodInfo[] Find(Type type, string name) => ByName.GetOrAdd((type, name), static key =>
    {
        var (type, name) = key;
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(InstanceMethods | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && !method.IsGenericMethodDefinition && !found.Exists(m => m.GetBaseDefinition() == method.GetBaseDefinition()))
                    found.Add(method);
            }
        }
        return [.. found];
    });

    /// <summary>A method a message can reach: its invoker, and the type of its one parameter (null when it takes none).</summary>
    public readonly record struct Receiver(MethodInvoker Invoker, Type? ParameterType);

    private static readonly ConcurrentDictionary<(Type, string), Receiver[]> ReceiversByName = new();

    /// <summary>The methods of that name a message can call (none or one parameter), in the order of <see cref="Find"/>.</summary>
    public static Receiver[] Receivers(Type type, string name) => ReceiversByName.GetOrAdd((type, name), static key =>
    {
        var receivers = new List<Receiver>();
        foreach (var method in Find(key.Item1, key.Item2))
        {
            var parameters = method.GetParameters();
            if (parameters.Length <= 1)
                receivers.Add(new Receiver(MethodInvoker.Create(method), parameters.Length == 0 ? null : parameters[0].ParameterType));
        }
        return [.. receivers];
    });

    /// <summary>A parameterless method to call later; throws naming the type when there is none.</summary>
    public static Action CreateAction(object target, string name)
    {
        foreach (var method in Find(target.GetType(), name))
        {
            if (method.GetParameters().Length == 0)
                return (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        }
        throw new MissingMethodException($"{target.GetType().Name} has no parameterless method '{name}' to call.");
    }

    /// <summary>Calls the routine method <paramref name="name"/> and returns its iterator.</summary>
    public static IEnumerator CreateRoutine(object target, string name, object? argument)
    {
        foreach (var method in Find(target.GetType(), name))
        {
            if (!typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
                continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0 && argument is null)
                return (IEnumerator)method.Invoke(target, null)!;
            if (parameters.Length == 1 && Fits(parameters[0].ParameterType, argument))
                return (IEnumerator)method.Invoke(target, [argument])!;
        }
        throw new MissingMethodException($"{target.GetType().Name} has no routine '{name}' taking {(argument is null ? "no argument" : argument.GetType().Name)}.");
    }

    public static bool Fits(Type parameterType, object? argument) =>
        argument is null ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null : parameterType.IsInstanceOfType(argument);
}
