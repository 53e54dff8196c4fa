using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio.Bank;

/// <summary>Gunshots and the explosion.</summary>
internal static class WeaponSounds
{
    public static float[] Gunshot(GunshotRecipe recipe)
    {
        var random = new GameRandom(recipe.Seed);
        var buffer = new float[Synth.Frames(recipe.Length)];
        Layers.Chirp(buffer, 0f, GunshotRecipe.ChirpFrom, recipe.BodyFrequency, recipe.ChirpLength, recipe.CrackGain * 0.6f);
        Layers.NoiseBurst(buffer, random, 0f, 0.0004f, recipe.CrackDecay, recipe.CrackGain, Biquad.HighPass(recipe.CrackFrequency, 0.8f));
        Layers.NoiseBurst(buffer, random, 0f, 0.001f, recipe.BodyDecay, recipe.BodyGain, Biquad.BandPass(recipe.BodyFrequency, recipe.BodyQ));
        Layers.Tone(buffer, 0f, recipe.ThumpFrom, recipe.ThumpTo, recipe.ThumpDecay * 0.5f, 0.001f, recipe.ThumpDecay, recipe.ThumpGain);
        Layers.NoiseBurst(buffer, random, 0.004f, 0.01f, recipe.TailDecay, recipe.TailGain, Biquad.LowPass(recipe.TailCutoff, 0.6f));
        Layers.Saturate(buffer, recipe.Drive);
        if (recipe.EchoGain > 0f)
            Layers.Echo(buffer, recipe.EchoDelay, recipe.EchoGain, recipe.TailCutoff);
        Layers.FadeOutEnd(buffer, 0.05f);
        return buffer;
    }

    /// <summary>The enemy's rifle: a gunshot with a ringing metal action on top.</summary>
    public static float[] EnemyShot(int take)
    {
        var buffer = Gunshot(GunshotRecipe.Enemy.Take(take));
        Layers.Modes(buffer, 0.002f, [2380f, 3710f, 5230f], [0.03f, 0.022f, 0.015f], [0.25f, 0.18f, 0.1f], 1f);
        return buffer;
    }

    /// <summary>
    /// A gunshot as it sounds from far off: the crack gone (the air took it), the body a dull thud, and
    /// a long low roll of the report off the ground and the walls around.
    /// </summary>
    public static float[] DistantShot(GunshotRecipe recipe)
    {
        var near = Gunshot(recipe);
        var buffer = new float[Synth.Frames(recipe.Length + 0.8f)];
        near.CopyTo(buffer, 0);
        var first = Biquad.LowPass(1300f, 0.6f);
        var second = Biquad.LowPass(1300f, 0.6f);
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] = second.Process(first.Process(buffer[i]));
        var random = new GameRandom(recipe.Seed + 100);
        Layers.NoiseBurst(buffer, random, 0.015f, 0.04f, 0.6f, 0.45f, Biquad.LowPass(420f, 0.6f));
        Layers.Echo(buffer, 0.19f, 0.3f, 700f);
        Layers.FadeOutEnd(buffer, 0.25f);
        return buffer;
    }

    /// <summary>A blast: crack, a falling boom, a darkening roar, debris and a long rumble.</summary>
    public static float[] Explosion(int take)
    {
        var random = new GameRandom(21ul + 1000ul * (ulong)take);
        var boom = 1f + (take % 3 - 1) * 0.07f;
        var buffer = new float[Synth.Frames(3.2f)];
        Layers.NoiseBurst(buffer, random, 0f, 0.0005f, 0.015f, 1.0f, Biquad.HighPass(1800f));
        Layers.Tone(buffer, 0f, 75f * boom, 28f * boom, 0.35f, 0.002f, 0.55f, 1.2f);
        Layers.NoiseSweep(buffer, random, 0f, 1.6f, 3200f, 180f, 0.1f, Layers.Pass.Low, 0.004f, 0.45f, 1.4f);
        Layers.NoiseBurst(buffer, random, 0.02f, 0.08f, 1.1f, 0.8f, Biquad.LowPass(160f));
        Layers.Crackle(buffer, random, 0.05f, 2.2f, 140f, 0.5f, 2.5f, 2600f);
        Layers.Saturate(buffer, 2.0f);
        Layers.FadeOutEnd(buffer, 0.3f);
        return buffer;
    }
}
