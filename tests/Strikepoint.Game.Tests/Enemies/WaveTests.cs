/*
 * Runs a WaveManager with two spawners and three small waves, and checks its numbering, its
 * warm-up and its move to the next wave. Manager builds the scene without stepping it, so all
 * settings are in place before the first frame. The tests then advance game time and, through
 * KillReleased, clear each wave so that the manager can go on.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;

namespace Strikepoint.Game.Tests.Enemies;

/// <summary>The wave mode: numbering, warm-up, release and the next wave once a wave is dead.</summary>
public sealed class WaveTests : IDisposable
{
    private readonly EnemyFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The wrap is reported only when the current wave is the last: 3 of 3 gives 1 and true. A
    /// number past the end, 5 of 3, also restarts at 1 but gives false.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, false)]
    [InlineData(1, 3, 2, false)]
    [InlineData(2, 3, 3, false)]
    [InlineData(3, 3, 1, true)]
    [InlineData(5, 3, 1, false)]
    public void Wave_numbers_run_from_one_to_the_last_and_start_over(int current, int count, int next, bool wrapped)
    {
        Assert.Equal(next, WaveManager.NextWaveNumber(current, count, out var last));
        Assert.Equal(wrapped, last);
    }

    private WaveManager Manager(out NPCSpawner[] spawners, Strikepoint.Engine.Audio.AudioClip? endSound = null)
    {
        var template = world.Template(EnemyTypes.Soldier);
        // Set on the shared template before any release, so that every soldier the waves clone is
        // created with it.
        template.GetComponent<AI>()!.huntPlayer = false;
        spawners = new NPCSpawner[2];
        for (var i = 0; i < spawners.Length; i++)
        {
            spawners[i] = new GameObject("Spawner " + i).AddComponent<NPCSpawner>();
            spawners[i].Transform.Position = new Vector3(-10f + 20f * i, 0f, 25f);
        }
        var manager = new GameObject("Waves").AddComponent<WaveManager>();
        manager.NpcSpawners = [.. spawners];
        manager.warmupTime = 2f;
        manager.waveEndFx = endSound;
        // Each array holds one entry per spawner. The waves differ in shape: one soldier from
        // each, then two from the first alone, then one from the second alone, so spawners with a
        // count of 0 are covered too.
        manager.waves =
        [
            new MultiDimensionalInt { NpcCounts = [1, 1], NpcLoads = [1, 1], NpcDelay = [1f, 1f], NpcTypes = [template, template] },
            new MultiDimensionalInt { NpcCounts = [2, 0], NpcLoads = [1, 1], NpcDelay = [1f, 1f], NpcTypes = [template, template] },
            new MultiDimensionalInt { NpcCounts = [0, 1], NpcLoads = [1, 1], NpcDelay = [1f, 1f], NpcTypes = [template, template] },
        ];
        return manager;
    }

    private void KillReleased(NPCSpawner[] spawners)
    {
        // The list is copied before the blows, because a death may take the character out of Npcs
        // while the loop is walking it.
        foreach (var spawner in spawners)
            foreach (var ai in spawner.Npcs.ToArray())
                ai.CharacterDamageComponent!.ApplyDamage(1e6f, Vector3.Zero, Vector3.Zero, null, false, false, null, 0f);
    }

    [Fact]
    public void A_manager_without_a_start_sound_still_releases_its_spawners_after_the_warm_up()
    {
        var manager = Manager(out var spawners);
        // One second lies inside the two second warm-up: the wave is already numbered 1, but its
        // spawners are still held.
        world.Seconds(1.0);
        Assert.Equal(1, manager.waveNumber);
        Assert.All(spawners, s => Assert.True(s.pauseSpawning));
        world.Seconds(5.5);
        Assert.All(spawners, s => Assert.False(s.pauseSpawning));
        Assert.All(spawners, s => Assert.Equal(1, s.spawnedNpcAmt));
    }

    [Fact]
    public void Each_wave_starts_once_the_last_is_dead_and_the_waves_repeat_with_the_end_sound_from_the_second_on()
    {
        // 4800 samples at 48000 a second make a mono clip of a tenth of a second.
        var end = new Strikepoint.Engine.Audio.AudioClip("end", 48000, 1, new float[4800]);
        var manager = Manager(out var spawners, end);
        var numbers = new List<int>();
        var slowMotion = new List<bool>();
        // Three waves are defined, so the fourth pass shows the numbering starting again at 1.
        for (var wave = 0; wave < 4; wave++)
        {
            Assert.True(world.StepUntil(() => manager.Left > 0 && spawners.Sum(s => s.Alive) > 0, 12.0), $"wave {manager.waveNumber} released nobody");
            var number = manager.waveNumber;
            numbers.Add(number);
            // One round of kills may not end a wave, as a spawner with two soldiers to release
            // does so over time. The limit of 20 rounds keeps a stuck wave from looping forever;
            // it then shows up as a repeated number.
            for (var round = 0; round < 20 && manager.waveNumber == number; round++)
            {
                KillReleased(spawners);
                world.Frames(2);
                // The wait outlasts the one second spawn delay, so the next soldier can appear. It
                // is skipped once the wave has changed, so that the time scale below is read
                // within two frames of the last kill.
                if (manager.waveNumber == number)
                    world.Seconds(1.2);
            }
            slowMotion.Add(Time.TimeScale < 1f);
        }
        Assert.Equal([1, 2, 3, 1], numbers);
        Assert.Equal([true, true, true, true], slowMotion);
    }
}
