using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Animation;

public sealed partial class Animator
{
    // An unknown name or a value of the wrong type is reported once per animator and name, then ignored:
    // these calls sit in per-tick code, where a warning on every call would flood the log.

    public void SetInteger(string name, int value)
    {
        var index = Find(name, AnimatorControllerParameterType.Int);
        if (index >= 0)
            values[index].Int = value;
    }

    /// <summary>The int parameter's value; 0 when there is no such parameter.</summary>
    public int GetInteger(string name)
    {
        var index = Find(name, AnimatorControllerParameterType.Int);
        return index >= 0 ? values[index].Int : 0;
    }

    public void SetFloat(string name, float value)
    {
        var index = Find(name, AnimatorControllerParameterType.Float);
        if (index >= 0)
            values[index].Float = value;
    }

    public float GetFloat(string name)
    {
        var index = Find(name, AnimatorControllerParameterType.Float);
        return index >= 0 ? values[index].Float : 0f;
    }

    public void SetBool(string name, bool value)
    {
        var index = Find(name, AnimatorControllerParameterType.Bool);
        if (index >= 0)
            values[index].Flag = value;
    }

    /// <summary>A bool parameter's value, or whether a trigger is set.</summary>
    public bool GetBool(string name)
    {
        var index = Find(name, AnimatorControllerParameterType.Bool);
        return index >= 0 && values[index].Flag;
    }

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string name)
    {
        var index = Find(name, AnimatorControllerParameterType.Trigger);
        if (index >= 0)
            values[index].Flag = true;
    }

    public void ResetTrigger(string name)
    {
        var index = Find(name, AnimatorControllerParameterType.Trigger);
        if (index >= 0)
            values[index].Flag = false;
    }

    /// <summary>Index of the parameter, or −1 (reported once) when it is missing or of another type.</summary>
    private int Find(string name, AnimatorControllerParameterType type)
    {
        if (!EnsureBound())
        {
            WarnOnce(name, $"Animator on '{Name}' has no controller; parameter '{name}' is ignored.");
            return -1;
        }
        var parameter = controller!.FindParameter(name);
        if (parameter is null)
        {
            WarnOnce(name, $"Animator on '{Name}': {controller} has no parameter '{name}'.");
            return -1;
        }
        // A bool read also reads a trigger's flag.
        if (parameter.Type != type && !(type == AnimatorControllerParameterType.Bool && parameter.Type == AnimatorControllerParameterType.Trigger))
        {
            WarnOnce(name, $"Animator on '{Name}': parameter '{name}' holds {parameter.Type}, not {type}.");
            return -1;
        }
        return parameter.Index;
    }

    private void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key))
            Log.Warning(message);
    }
}
