/*
 * Checks the legacy animation component by playing two small clips on one object and comparing the
 * object's local x, and often the clip's own state, with figures worked out by hand. Each test
 * gets its own engine world and object, calls Component to attach the clips, starts playback and
 * then drives time through the world. Since Jump moves x by 10 units a second, x divided by 10
 * reads as Jump's time whenever that clip plays alone. Land holds a value Jump never reaches, so a
 * blend or a wrong clip shows up in x.
 */
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using static Strikepoint.Engine.Tests.Animation.AnimationRig;
using Anim = Strikepoint.Engine.Animation.Animation;

namespace Strikepoint.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : IDisposable
{
    /// <summary>
    /// The expected figures rest on this frame length: one Step moves a clip at speed 1 by 0.1 s,
    /// which is 1 unit of x for Jump.
    /// </summary>
    private readonly EngineFixture world = new(frameSeconds: 0.1);
    private readonly GameObject gameObject = new("weapon");

    public void Dispose() => world.Dispose();

    /// <summary>"Jump" slides x from 0 to 10 in 1 s, "Land" holds x at −5.</summary>
    private Anim Component(bool playAutomatically = false)
    {
        var animation = gameObject.AddComponent<Anim>();
        animation.PlayAutomatically = playAutomatically;
        animation.AddClip(SlideX("Jump", 0f, 10f));
        animation.AddClip(HoldX("Land", -5f));
        return animation;
    }

    private float X => gameObject.Transform.LocalPosition.X;

    /// <summary>
    /// Jump lasts 1 s, so times past 1 s show the wrapping. At 1.3 s Loop is back at 0.3 s (x = 3),
    /// while PingPong is on its way back at 0.7 s (x = 7). Once and ClampForever both hold x = 10
    /// and differ only in whether the clip still counts as playing.
    /// </summary>
    public static TheoryData<WrapMode, double, float, bool> Wraps => new()
    {
        // wrap mode, seconds, x, still playing
        { WrapMode.Once, 0.5, 5f, true },
        { WrapMode.Once, 1.5, 10f, false },
        { WrapMode.Default, 1.5, 10f, false },
        { WrapMode.ClampForever, 1.5, 10f, true },
        { WrapMode.Loop, 1.3, 3f, true },
        { WrapMode.PingPong, 1.3, 7f, true },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void A_played_clip_wraps_by_its_mode(WrapMode mode, double seconds, float x, bool playing)
    {
        var animation = Component();
        animation["Jump"]!.WrapMode = mode;
        Assert.True(animation.Play("Jump"));

        world.Advance(seconds);

        Assert.Equal(x, X, 3);
        Assert.Equal(playing, animation.IsPlaying);
        Assert.Equal(playing, animation["Jump"]!.IsPlaying);
    }

    [Fact]
    public void The_component_wrap_mode_applies_to_clips_without_their_own()
    {
        var animation = Component();
        // Jump's own mode is left untouched, so the component's decides: 2.5 s loops round to 0.5
        // s, x = 5.
        animation.WrapMode = WrapMode.Loop;
        animation.Play("Jump");
        world.Advance(2.5);
        Assert.True(animation.IsPlaying);
        Assert.Equal(5f, X, 3);
    }

    [Fact]
    public void Each_clip_plays_at_its_own_speed()
    {
        var animation = Component();
        animation["Jump"]!.Speed = 2f;
        animation.Play("Jump");
        world.Advance(0.3);
        Assert.Equal(0.6f, animation["Jump"]!.Time, 3);
        // Time and normalized time agree only because Jump is exactly 1 s long.
        Assert.Equal(0.6f, animation["Jump"]!.NormalizedTime, 3);
        Assert.Equal(6f, X, 3);
    }

    [Fact]
    public void A_stopped_clip_starts_from_a_time_set_before_play_and_from_its_end_when_reversed()
    {
        var animation = Component();
        animation["Jump"]!.Time = 0.5f;
        animation.Play("Jump");
        world.Step();
        // Play keeps the preset 0.5 s, and one frame makes it 0.6 s.
        Assert.Equal(6f, X, 3);

        animation.Stop();
        animation["Jump"]!.Speed = -1f;
        animation.Play("Jump");
        // Reversed playback begins at 1 s, and two frames back give 0.8 s.
        world.Step(2);
        Assert.Equal(8f, X, 3);
    }

    [Fact]
    public void Play_stops_the_other_clips_and_carries_on_a_clip_already_playing()
    {
        var animation = Component();
        animation.Play("Land");
        world.Step();
        animation.Play("Jump");
        world.Advance(0.3);

        // A restart here would leave the time at 0.1 s after the next frame instead of 0.4 s.
        animation.Play("Jump");
        world.Step();

        Assert.False(animation["Land"]!.IsPlaying);
        Assert.Equal(0.4f, animation["Jump"]!.Time, 3);
    }

    [Fact]
    public void A_cross_fade_blends_into_the_new_clip_and_stops_the_old_one()
    {
        var animation = Component();
        // A looping Land has no end of its own, so only the fade can stop it.
        animation["Land"]!.WrapMode = WrapMode.Loop;
        animation.Play("Land");
        world.Step();

        animation.CrossFade("Jump", 0.5f);
        world.Step(2);
        // Jump at 0.2 s (x = 2) weighs 0.4; Land (x = −5) weighs 0.6.
        Assert.Equal(0.4f * 2f + 0.6f * -5f, X, 3);
        Assert.True(animation["Land"]!.IsPlaying);

        // Five frames complete the 0.5 s fade, so Jump alone sets x at its time of 0.5 s.
        world.Step(3);
        Assert.False(animation["Land"]!.IsPlaying);
        Assert.Equal(1f, animation["Jump"]!.Weight);
        Assert.Equal(5f, X, 3);
    }

    [Fact]
    public void Rewind_returns_a_clip_to_its_start_and_stop_leaves_the_pose()
    {
        var animation = Component();
        animation.Play("Jump");
        world.Advance(0.5);

        animation.Rewind("Jump");
        Assert.Equal(0f, animation["Jump"]!.Time);
        // Rewind does not stop the clip: it plays on from 0, and one frame brings x to 1.
        world.Step();
        Assert.Equal(1f, X, 3);

        animation.Stop();
        world.Step(3);
        Assert.False(animation.IsPlaying);
        Assert.Equal(1f, X, 3);
    }

    [Fact]
    public void Sample_writes_the_pose_at_the_current_time_at_once()
    {
        var animation = Component();
        animation.Play("Jump");
        animation["Jump"]!.Time = 0.7f;
        // No frame runs after the time is set, so x = 7 can only come from Sample.
        animation.Sample();
        Assert.Equal(7f, X, 3);
    }

    [Fact]
    public void The_default_clip_plays_when_the_component_is_enabled()
    {
        var animation = Component(playAutomatically: true);
        animation.Clip = animation["Land"]!.Clip;
        Assert.False(animation.IsPlaying);

        // The component was already enabled when Component set PlayAutomatically, so it takes a
        // switch off and on to trigger the automatic start.
        animation.Enabled = false;
        animation.Enabled = true;
        Assert.True(animation["Land"]!.IsPlaying);
        Assert.True(animation.Play());
    }

    [Fact]
    public void An_unknown_clip_name_is_reported()
    {
        var animation = Component();
        Assert.False(animation.Play("Reload"));
        // CrossFade's outcome is not read here; the checks below cover it through the playing
        // state and the log.
        animation.CrossFade("Reload");
        Assert.Null(animation["Reload"]);
        Assert.False(animation.IsPlaying);
        Assert.Contains(world.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no clip 'Reload'", StringComparison.Ordinal));
    }

    [Fact]
    public void Time_scale_zero_freezes_clips_unless_they_run_on_unscaled_time()
    {
        var animation = Component();
        animation.Play("Jump");
        world.Step(2);
        Time.TimeScale = 0f;
        world.Step(3);
        Assert.Equal(2f, X, 3);

        animation.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // Playback resumes from 0.2 s and reaches 0.5 s; the three frozen frames are not caught
        // up, which would give x = 8.
        world.Step(3);
        Assert.Equal(5f, X, 3);
    }

    [Fact]
    public void Clip_events_fire_from_the_legacy_component_too()
    {
        var probe = gameObject.AddComponent<AnimatedProbe>();
        var animation = Component();
        var jump = animation["Jump"]!.Clip;
        jump.AddEvent(0f, "Begin");
        jump.AddEvent(1f, "End");
        animation["Jump"]!.WrapMode = WrapMode.Loop;
        animation.Play("Jump");

        // The run of 2.5 s passes the start at 0, 1 and 2 s and the end at 1 and 2 s, so at each
        // loop point End comes before the next Begin.
        world.Advance(2.5);

        Assert.Equal(["Begin", "End", "Begin", "End", "Begin"], probe.Journal);
    }

    [Fact]
    public void A_clone_keeps_the_clips_and_their_settings_and_plays_on_its_own()
    {
        var animation = Component();
        animation["Jump"]!.Speed = 3f;
        animation.Play("Jump");
        world.Step();

        // The original is cloned while playing, at 0.3 s after one frame at speed 3; the copy
        // takes over the speed but not the playback.
        var copy = EngineObject.Instantiate(gameObject).GetComponent<Anim>()!;

        Assert.Equal(2, copy.ClipCount);
        Assert.Equal(3f, copy["Jump"]!.Speed);
        Assert.NotSame(animation["Jump"], copy["Jump"]);
        Assert.False(copy.IsPlaying);
        copy.Play("Land");
        world.Step();
        Assert.Equal(-5f, copy.Transform.LocalPosition.X);
        // The same frame moved the original on to 0.6 s, untouched by the copy playing Land.
        Assert.Equal(6f, X, 3);
    }
}
