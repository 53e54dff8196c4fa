using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Animation;

/// <summary>A component with fields for clips to write and methods for clip events to call; it notes what it receives.</summary>
public sealed class AnimatedProbe : Behaviour
{
    public float Amount;
    public Vector3 Offset;
    public List<string> Journal = [];

    /// <summary>Runs inside the Step event, for handlers that act on the animation.</summary>
    public Action? OnStep;

    public void Step()
    {
        Journal.Add("Step");
        OnStep?.Invoke();
    }

    public void Begin() => Journal.Add("Begin");

    public void End() => Journal.Add("End");

    public void Hit(string part) => Journal.Add($"Hit:{part}");

    public int Count(string entry) => Journal.Count(e => e == entry);
}
