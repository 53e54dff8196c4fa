namespace Strikepoint.Engine.Animation;

/// <summary>
/// The state machines an <see cref="Animator"/> runs, built in code: parameters (int, float, bool,
/// trigger) and layers of states joined by transitions. A controller is a shared asset; every
/// animator that plays it keeps its own parameter values and playback.
/// </summary>
/// <remarks>Build a controller fully while setting up content: an animator that has already bound it plays no layer added later.</remarks>
public sealed class AnimatorController
{
    /// <summary>Name of the layer every controller starts with.</summary>
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorControllerParameter> parameters = [];
    private readonly Dictionary<string, AnimatorControllerParameter> parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorControllerLayer> layers = [];

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        layers.Add(new AnimatorControllerLayer(this, BaseLayerName, 0));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    /// <summary>The first layer, "Base Layer".</summary>
    public AnimatorControllerLayer BaseLayer => layers[0];

    /// <summary>Adds a parameter; names are unique.</summary>
    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parametersByName.ContainsKey(name))
            throw new ArgumentException($"{this} already has a parameter '{name}'.", nameof(name));
        var parameter = new AnimatorControllerParameter(name, type, parameters.Count);
        parameters.Add(parameter);
        parametersByName.Add(name, parameter);
        return parameter;
    }

    /// <summary>Adds a layer above the existing ones.</summary>
    public AnimatorControllerLayer AddLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var existing in layers)
        {
            if (string.Equals(existing.Name, name, StringComparison.Ordinal))
                throw new ArgumentException($"{this} already has a layer '{name}'.", nameof(name));
        }
        var layer = new AnimatorControllerLayer(this, name, layers.Count);
        layers.Add(layer);
        return layer;
    }

    public AnimatorControllerParameter? FindParameter(string name) =>
        parametersByName.TryGetValue(name, out var parameter) ? parameter : null;

    public override string ToString() => $"controller '{Name}'";
}
