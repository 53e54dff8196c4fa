using Strikepoint.Engine;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Animation cost per frame: 30 characters, each an animator driving 15 bones (rotation on every
/// bone, position on five) through a walk and a run loop, switching gait every second with a
/// quarter-second cross-fade, so that part of the time two clips blend.
/// </summary>
internal static class AnimationBenchmark
{
    private const int Characters = 30;
    private const int Bones = 15;

    public static void Run()
    {
        using var engine = new GameEngine();
        var controller = BuildController();
        var animators = new Animator[Characters];
        for (var i = 0; i < Characters; i++)
        {
            var root = new GameObject($"character {i}");
            for (var b = 0; b < Bones; b++)
                new GameObject($"Bone{b}").Transform.SetParent(root.Transform, false);
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            animators[i] = animator;
        }
        var frame = 0;
        void Frame()
        {
            if (++frame % 60 == 0)
            {
                var gait = frame / 60 % 2 + 1;
                foreach (var animator in animators)
                    animator.SetInteger("AnimState", gait);
            }
            engine.Step(1.0 / 60.0);
        }
        // A long warm-up lets the JIT finish optimising the frame path before it is timed.
        var result = Measure.Run(Frame, warmup: 3000, iterations: 6000);
        Measure.Print($"frame, {Characters} animators x {Bones} bound transforms", result);
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Benchmark character");
        controller.AddParameter("AnimState", AnimatorControllerParameterType.Int);
        var walk = controller.BaseLayer.AddState("Walk", Gait("walk", 1f, 20f));
        var run = controller.BaseLayer.AddState("Run", Gait("run", 0.6f, 35f));
        walk.Loop = run.Loop = true;
        walk.AddTransition(run).AddCondition(AnimatorConditionMode.Equals, "AnimState", 2);
        run.AddTransition(walk).AddCondition(AnimatorConditionMode.Equals, "AnimState", 1);
        return controller;
    }

    /// <summary>A looping gait: every bone swings about x over five keys, every third bone also bobs.</summary>
    private static AnimationClip Gait(string name, float length, float swing)
    {
        var clip = new AnimationClip(name, length);
        for (var b = 0; b < Bones; b++)
        {
            var phase = b * 0.37f;
            var pitch = new AnimationCurve();
            for (var k = 0; k <= 4; k++)
                pitch.AddKey(length * k / 4f, swing * MathF.Sin(phase + MathF.PI * k / 2f));
            var path = $"Bone{b}";
            clip.BindLocalEulerAngles(path, pitch, null, null);
            if (b % 3 == 0)
                clip.BindLocalPosition(path, null, AnimationCurve.EaseInOut(0f, 0f, length, 0.05f), null);
        }
        return clip;
    }
}
