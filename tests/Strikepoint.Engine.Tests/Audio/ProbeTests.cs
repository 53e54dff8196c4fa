/*
 * Plays looping story music and a rifle shot at the listener's position in an acoustic level,
 * advances two seconds, and then reports the device's peak, its count of NaN frames on the left
 * channel, its frame count and the source's Space through the message of Assert.Fail.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class ProbeTests
{
    [Fact]
    public void Probe()
    {
        using var level = new AcousticLevel();
        var sm = level.World.Fixture.Engine.Module<SoundManagerModule>();
        level.World.Listener(level.At(12, 9), System.Numerics.Quaternion.Identity);
        sm.PlayMusic(SoundBank.Shared.Get(SoundNames.StoryMusic0), 0.4f, true, false, 1f, 1f, 1f);
        var s = level.World.Source(SoundBank.Shared.Get(SoundNames.RifleShot), level.At(12, 9));
        s.Play();
        level.World.Advance(2.0);
        var d = level.World.Device;
        var peak = d.Peak(0, d.FrameCount);
        var nan = 0;
        for (var f = 0; f < d.FrameCount; f++) if (float.IsNaN(d.Left(f))) nan++;
        Assert.Fail($"peak {peak} nan {nan} frames {d.FrameCount} space {s.Space}");
    }
}
