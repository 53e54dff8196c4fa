/*
 * Runs the waves as a coroutine that arms the spawners, counts down, releases them and hands the
 * label to a fade. Start collects the labels and their original look, then launches the first
 * StartWave. After that the spawners drive the sequence: each death raises killedNpcs, and when it
 * reaches NpcsToSpawn the spawner starts StartWave again. The countdown, colours and sound flags
 * are shared between StartWave, Release and FadeWarmupText, while FixedUpdate keeps the count of
 * remaining characters on the wave labels current.
 */
using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Enemies;

/// <summary>
/// The wave mode: refills its spawners wave after wave from <see cref="waves"/>, with a warm-up
/// countdown before each; the waves repeat from the first after the last.
/// </summary>
public sealed class WaveManager : Behaviour
{
    public FPSPlayer? FPSPlayerComponent;
    public List<NPCSpawner> NpcSpawners = [];
    public MultiDimensionalInt[] waves = [];
    public float warmupTime = 30f;
    /// <summary>
    /// Far in the past, so the three-second hold in StartWave does not delay the first countdown.
    /// </summary>
    public float startTime = -512f;
    public float countDown;
    public int NpcsToSpawn;
    public int killedNpcs;

    /// <summary>1-based number of the current wave; 0 before the first.</summary>
    public int waveNumber;
    public AudioClip? waveStartFx;
    public AudioClip? waveEndFx;
    public AudioSource? asource;
    /// <summary>
    /// Set when the start sound plays and cleared when the countdown coroutine ends.
    /// </summary>
    public bool fxPlayed;
    /// <summary>
    /// Set when a wave's end has been announced and cleared by Release, so the end sound and bullet
    /// time come at most once per released wave.
    /// </summary>
    public bool fxPlayed2;
    /// <summary>
    /// Carries a wrap to the first wave into the announcement test in StartWave, which then clears
    /// it.
    /// </summary>
    public bool lastWave;
    public WaveText? WaveText;
    public WaveText? WaveTextShadow;
    public WarmupText? WarmupText;
    public WarmupText? WarmupTextShadow;
    public Color tempColor;
    public Color tempColor2;
    public Text? WarmupUIText1;
    public Text? WarmupUIText2;
    public Vector2 warmupTextPos1Orig;
    public Vector2 warmupTextPos2Orig;
    public Vector2 warmupTextPos1;
    public Vector2 warmupTextPos2;

    /// <summary>The spawners were released for the current wave.</summary>
    [NonSerialized] private bool released;

    protected override void Start()
    {
        // References that are already set are kept; only the missing ones are looked up through
        // the player.
        FPSPlayerComponent ??= PlayerLookup.Player();
        asource ??= GameObject.AddComponent<AudioSource>();
        asource.SpatialBlend = 0f;
        asource.PlayOnAwake = false;
        var player = FPSPlayerComponent;
        WaveText ??= player?.waveUiObj?.GetComponent<WaveText>();
        WaveTextShadow ??= player?.waveUiObjShadow?.GetComponent<WaveText>();
        WarmupText ??= player?.warmupUiObj?.GetComponent<WarmupText>();
        WarmupTextShadow ??= player?.warmupUiObjShadow?.GetComponent<WarmupText>();
        ShowWave();
        WarmupUIText1 ??= WarmupText?.GetComponent<Text>();
        WarmupUIText2 ??= WarmupTextShadow?.GetComponent<Text>();
        // Colours and positions have to be read before StartWave runs, because it writes both back
        // to the labels on every pass.
        tempColor = WarmupUIText1?.Color ?? Color.White;
        tempColor2 = WarmupUIText2?.Color ?? Color.Black;
        warmupTextPos1Orig = warmupTextPos1 = Anchored(WarmupUIText1);
        warmupTextPos2Orig = warmupTextPos2 = Anchored(WarmupUIText2);
        StartCoroutine(StartWave());
    }

    private static Vector2 Anchored(Text? text) => text?.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

    private static void Place(Text? text, Vector2 position)
    {
        if (text?.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = position;
    }

    /// <summary>Characters of the wave still to kill.</summary>
    public int Left => NpcsToSpawn - killedNpcs;

    protected override void FixedUpdate()
    {
        // Refreshes the labels only when the number shown differs from the number left, which
        // covers each kill without the spawners knowing about the labels.
        if (WaveText is not null && WaveText.waveGui2 != Left)
            ShowWave();
    }

    private void ShowWave()
    {
        foreach (var label in (ReadOnlySpan<WaveText?>)[WaveText, WaveTextShadow])
        {
            if (label is null)
                continue;
            label.waveGui = waveNumber;
            label.waveGui2 = Left;
        }
    }

    /// <summary>
    /// Null leaves a flag as it is, so a caller can update the countdown alone or together with one
    /// flag.
    /// </summary>
    private void ShowWarmup(bool? begins = null, bool? complete = null)
    {
        foreach (var label in (ReadOnlySpan<WarmupText?>)[WarmupText, WarmupTextShadow])
        {
            if (label is null)
                continue;
            label.warmupGui = countDown;
            if (begins is { } b)
                label.waveBegins = b;
            if (complete is { } c)
                label.waveComplete = c;
        }
    }

    /// <summary>The next wave: warm-up countdown with the spawners paused, then their release.</summary>
    public IEnumerator StartWave()
    {
        countDown = warmupTime;
        // Both counters restart before Arm adds up the quotas; a leftover kill count would end the
        // new wave early.
        NpcsToSpawn = 0;
        killedNpcs = 0;
        waveNumber = NextWaveNumber(waveNumber, waves.Length, out var wrapped);
        lastWave |= wrapped;
        tempColor = tempColor.WithAlpha(1f);
        tempColor2 = tempColor2.WithAlpha(1f);
        ShowWarmup(begins: false);
        // True for each wave that follows another. The number alone would miss the first wave
        // after a wrap, hence lastWave.
        if (waveNumber > 1 || lastWave)
        {
            // Starts the three-second hold during which "Wave Complete!" stays and the countdown
            // stands still. With a warm-up of 30 the release then comes about 33 seconds after the
            // last kill.
            startTime = Time.GameTime;
            ShowWarmup(complete: true);
            if (waveEndFx is not null && !fxPlayed2)
            {
                asource?.PlayOneShot(waveEndFx);
                FPSPlayerComponent?.StartCoroutine(FPSPlayerComponent.ActivateBulletTime(1f));
            }
            fxPlayed2 = true;
            lastWave = false;
        }
        // Wave numbers are 1-based and the array 0-based; with no waves the number is still 1, so
        // the length is checked first.
        if (waves.Length > 0)
            Arm(waves[waveNumber - 1]);
        ShowWave();
        released = false;
        while (true)
        {
            // The fade moves the labels down, so they are put back here while the countdown runs.
            Place(WarmupUIText1, warmupTextPos1Orig);
            Place(WarmupUIText2, warmupTextPos2Orig);
            if (Time.GameTime - startTime > 3f)
            {
                ShowWarmup(complete: false);
                countDown -= Time.DeltaTime;
                ShowWarmup();
            }
            // The fade leaves the labels inactive and transparent; this shows them again with the
            // alpha restored above.
            Show(WarmupUIText1, tempColor);
            Show(WarmupUIText2, tempColor2);
            // The loop runs on below zero, and the flags keep the release from repeating on those
            // passes.
            if (countDown <= 0f && !fxPlayed && !released)
                Release();
            // Leaves "Wave Begins!" up for about 2.75 seconds after the release before the fade
            // takes over.
            if (countDown < -2.75f)
            {
                StartCoroutine(FadeWarmupText());
                fxPlayed = false;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Wave numbers run 1 … N and then from 1 again; <paramref name="wrapped"/> marks a return to the first after the last.</summary>
    public static int NextWaveNumber(int current, int count, out bool wrapped)
    {
        // With three waves, 0 gives 1, 2 gives 3, and 3 gives 1 with wrapped set. A number beyond
        // the count, such as 4, also gives 1 but is not marked as a wrap.
        wrapped = false;
        if (current > count)
            return 1;
        if (current < count)
            return current + 1;
        wrapped = true;
        return 1;
    }

    private void Arm(MultiDimensionalInt wave)
    {
        // Arrays shorter than the spawner list are allowed: a spawner without an entry gets no
        // character, a quota of 0 and a load of 0, so it releases nothing. The quotas are summed
        // into the wave's total, and every spawner stays paused until Release.
        for (var i = 0; i < NpcSpawners.Count; i++)
        {
            var spawner = NpcSpawners[i];
            spawner.WaveManager = this;
            spawner.NPCPrefab = At(wave.NpcTypes, i);
            spawner.NpcsToSpawn = i < wave.NpcCounts.Length ? wave.NpcCounts[i] : 0;
            spawner.maxActiveNpcs = i < wave.NpcLoads.Length ? wave.NpcLoads[i] : 0;
            spawner.spawnDelay = i < wave.NpcDelay.Length ? wave.NpcDelay[i] : 0f;
            NpcsToSpawn += spawner.NpcsToSpawn;
            spawner.pauseSpawning = true;
            // The spawner compares this with its quota, so without the reset it would count the
            // previous wave's releases.
            spawner.spawnedNpcAmt = 0;
            spawner.huntPlayer = true;
            spawner.unlimitedSpawning = false;
        }
    }

    private static GameObject? At(GameObject?[] types, int i) => i < types.Length ? types[i] : null;

    /// <summary>Lets the spawners go; with or without a start sound, so a wave always begins.</summary>
    private void Release()
    {
        foreach (var spawner in NpcSpawners)
            spawner.pauseSpawning = false;
        // Set before the sound check below, so the release happens once even when there is no
        // start sound.
        released = true;
        ShowWarmup(begins: true);
        fxPlayed2 = false;
        if (waveStartFx is null)
            return;
        fxPlayed = true;
        asource?.PlayOneShot(waveStartFx);
    }

    private static void Show(Text? text, Color color)
    {
        if (text is null)
            return;
        text.Color = color;
        text.GameObject.SetActive(true);
    }

    /// <summary>The warm-up labels fade out and sink.</summary>
    public IEnumerator FadeWarmupText()
    {
        while (true)
        {
            var step = Time.DeltaTime;
            // Alpha falls by 1 per second, so a full fade takes about a second while the label
            // sinks about 9 units.
            tempColor = tempColor.WithAlpha(MathF.Max(0f, tempColor.A - step));
            tempColor2 = tempColor2.WithAlpha(MathF.Max(0f, tempColor2.A - step));
            warmupTextPos1.Y -= 9f * step;
            warmupTextPos2.Y -= 9f * step;
            Place(WarmupUIText1, warmupTextPos1);
            Place(WarmupUIText2, warmupTextPos2);
            if (WarmupUIText1 is not null)
                WarmupUIText1.Color = tempColor;
            if (WarmupUIText2 is not null)
                WarmupUIText2.Color = tempColor2;
            // Both labels must be transparent, since their alphas are tracked separately; they are
            // then switched off until the next countdown.
            if (tempColor.A <= 0f && tempColor2.A <= 0f)
            {
                WarmupUIText1?.GameObject.SetActive(false);
                WarmupUIText2?.GameObject.SetActive(false);
                yield break;
            }
            yield return null;
        }
    }
}
