namespace Strikepoint.Engine.Audio.Bank;

/// <summary>
/// The layers of one gunshot: the detonation chirp and a bright crack (the muzzle blast's leading
/// edge), a noise-excited body, a low barrel burst that drops in pitch, and a short dark tail (the
/// space's reverb carries the rest); drive adds the grit of a loud report.
/// </summary>
internal readonly record struct GunshotRecipe(
    float CrackFrequency, float CrackDecay, float CrackGain,
    float BodyFrequency, float BodyQ, float BodyDecay, float BodyGain,
    float ThumpFrom, float ThumpTo, float ThumpDecay, float ThumpGain,
    float TailCutoff, float TailDecay, float TailGain,
    float EchoDelay, float EchoGain,
    float Drive, float Length, ulong Seed)
{
    /// <summary>Where the detonation chirp starts: the top of the report, falling towards the body.</summary>
    public const float ChirpFrom = 10000f;

    /// <summary>How long the chirp takes to fall: a few tens of milliseconds, longer for a longer barrel.</summary>
    public float ChirpLength => 0.02f + CrackDecay * 1.5f;

    private static readonly float[] BarrelTunings = [1f, 0.9f, 1.1f, 0.82f];

    /// <summary>
    /// Take <paramref name="take"/> of this shot: another seed and a body, barrel and tail a few per
    /// cent apart, as rounds and barrel heat differ (take 0 is the recipe itself).
    /// </summary>
    public GunshotRecipe Take(int take)
    {
        if (take == 0)
            return this;
        var random = new Mathematics.GameRandom(Seed * 977ul + (ulong)take);
        float Vary(float spread) => 1f + random.NextRange(-spread, spread);
        // The barrel burst is the one tonal layer, so its pitch is set well apart per take (the noise differs by its seed).
        var barrel = BarrelTunings[take % BarrelTunings.Length];
        return this with
        {
            BodyFrequency = BodyFrequency * Vary(0.08f),
            BodyGain = BodyGain * Vary(0.1f),
            ThumpFrom = ThumpFrom * barrel,
            ThumpTo = ThumpTo * barrel,
            ThumpDecay = ThumpDecay * Vary(0.1f),
            ThumpGain = ThumpGain * Vary(0.1f),
            TailCutoff = TailCutoff * Vary(0.1f),
            TailDecay = TailDecay * Vary(0.1f),
            CrackGain = CrackGain * Vary(0.1f),
            Seed = Seed + 1000ul * (ulong)take,
        };
    }

    public static GunshotRecipe Pistol => new(3600f, 0.006f, 0.9f, 1150f, 0.9f, 0.04f, 1.0f, 190f, 70f, 0.055f, 0.8f, 1900f, 0.16f, 0.22f, 0f, 0f, 2.2f, 0.7f, 11);

    public static GunshotRecipe Rifle => new(5200f, 0.008f, 1.0f, 1500f, 0.7f, 0.055f, 1.0f, 150f, 55f, 0.08f, 0.9f, 2500f, 0.3f, 0.28f, 0.21f, 0.18f, 2.6f, 1.1f, 12);

    public static GunshotRecipe Shotgun => new(2600f, 0.011f, 0.8f, 720f, 0.6f, 0.085f, 1.2f, 115f, 40f, 0.13f, 1.1f, 1400f, 0.45f, 0.32f, 0.26f, 0.2f, 3.0f, 1.4f, 13);

    public static GunshotRecipe Sniper => new(6200f, 0.012f, 1.1f, 1250f, 0.8f, 0.075f, 1.0f, 95f, 35f, 0.19f, 1.1f, 1200f, 0.8f, 0.3f, 0.34f, 0.3f, 2.8f, 2.2f, 14);

    public static GunshotRecipe MachineGun => new(4300f, 0.006f, 0.9f, 1300f, 1.0f, 0.034f, 1.0f, 165f, 60f, 0.048f, 0.9f, 2100f, 0.13f, 0.2f, 0f, 0f, 2.4f, 0.5f, 15);

    /// <summary>A robot trooper's rifle: thinner, more distant, with a metallic edge.</summary>
    public static GunshotRecipe Enemy => new(3100f, 0.007f, 0.7f, 1850f, 1.3f, 0.045f, 1.0f, 210f, 95f, 0.04f, 0.5f, 1600f, 0.22f, 0.25f, 0.17f, 0.15f, 2.0f, 0.8f, 16);
}
