using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Animation;

/// <summary>Small clips and animated objects shared by the animation tests.</summary>
public static class AnimationRig
{
    /// <summary>Moves the object's local x from <paramref name="from"/> to <paramref name="to"/> over <paramref name="length"/> seconds.</summary>
    public static AnimationClip SlideX(string name, float from, float to, float length = 1f) =>
        new AnimationClip(name).BindLocalPosition("", AnimationCurve.Linear(0f, from, length, to), null, null);

    /// <summary>Holds the object's local x at <paramref name="x"/> for <paramref name="length"/> seconds.</summary>
    public static AnimationClip HoldX(string name, float x, float length = 1f) =>
        new AnimationClip(name).BindLocalPosition("", AnimationCurve.Constant(0f, length, x), null, null);

    /// <summary>A clip that writes nothing and lasts <paramref name="length"/> seconds.</summary>
    public static AnimationClip Empty(string name, float length = 1f) => new(name, length);

    public static Animator AnimatorOn(GameObject gameObject, AnimatorController controller)
    {
        var animator = gameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static string StateOf(Animator animator, int layer = 0)
    {
        var info = animator.GetCurrentAnimatorStateInfo(layer);
        return info.IsValid ? info.Name : "(none)";
    }
}
