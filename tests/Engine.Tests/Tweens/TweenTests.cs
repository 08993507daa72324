/*
 * Checks easing curves, tween ownership and the behaviour of tweens and sequences run by the
 * engine host. The curve tests evaluate EaseCurves directly. The others create tweens through the
 * static Tween calls and advance them through Host.Tweens with chosen time steps, or through whole
 * host frames where the time scale matters. Captured locals serve as tween targets and callbacks
 * as counters, so a test can see both the written values and how often something ran.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.Tweens;

public sealed class EaseTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1_exactly(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        // Continuous into the ends: no curve jumps in the last or first step of a frame.
        Assert.InRange(EaseCurves.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(EaseCurves.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    /// <summary>
    /// Worked values: InOutCubic at 0.25 is 4 * 0.25^3 = 0.0625, InExpo at 0.5 is 2^-5 = 0.03125,
    /// and InOutQuint at 0.75 is 1 - 0.5^5 / 2 = 0.984375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    public void Curves_take_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);

    [Fact]
    public void Back_curves_overshoot_by_their_setting_and_elastic_ones_swing_past_the_end()
    {
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f);
        // The third argument sets the overshoot; 3 must carry the curve further past 1 than
        // leaving it out does.
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f, 3f) > EaseCurves.Evaluate(Ease.OutBack, 0.7f));
        Assert.True(EaseCurves.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }
}

public sealed class TweenOwnershipTests : HostTest
{
    /// <summary>
    /// Advances the tweens alone, without a full host frame, so a tween has to notice a destroyed
    /// owner during its own update.
    /// </summary>
    void Frame(float dt = 0.1f) => Host.Tweens.Update(dt, dt);

    [Fact]
    public void Kill_by_target_ends_only_that_targets_tweens_including_ones_not_yet_updated()
    {
        var target = new object();
        var other = new object();
        float a = 0, b = 0, c = 0;
        var kills = 0;
        Tween.To(() => a, v => a = v, 1, 1).SetTarget(target).OnKill(() => kills++);
        Frame();
        // Created after the frame, so it has never been updated. Kill must still find it, which
        // the count of 2 and the untouched b confirm.
        Tween.To(() => b, v => b = v, 1, 1).SetTarget(target).OnKill(() => kills++);
        Tween.To(() => c, v => c = v, 1, 1).SetTarget(other);

        Assert.True(Tween.IsTweening(target));
        Assert.Equal(2, Tween.Kill(target));
        Frame();

        Assert.Equal(2, kills);
        Assert.False(Tween.IsTweening(target));
        Assert.True(Tween.IsTweening(other));
        Assert.Equal(0, b);
        Assert.True(c > 0);
        // The killed tweens no longer count, so a second kill finds nothing.
        Assert.Equal(0, Tween.Kill(target));
    }

    [Fact]
    public void Kill_with_complete_lands_on_the_end_value_and_fires_the_completion()
    {
        var target = new object();
        float x = 0;
        var done = false;
        Tween.To(() => x, v => x = v, 4, 1).SetTarget(target).OnComplete(() => done = true);
        Frame();
        // After one frame the value is still short of 4; completing writes the end value and calls
        // OnComplete before the tween goes.
        Tween.Kill(target, complete: true);
        Assert.Equal(4, x);
        Assert.True(done);
    }

    [Fact]
    public void A_tween_on_a_scene_object_dies_with_it_and_never_writes_into_it_again()
    {
        var owner = new SceneObject("owner");
        var writes = 0;
        var killed = false;
        owner.Transform.LocalPosition = Vector3.Zero;
        // The setter counts its calls, so a write after the owner's death is caught even if the
        // value would look right.
        var tween = Tween.To(() => owner.Transform.LocalPosition, v =>
        {
            owner.Transform.LocalPosition = v;
            writes++;
        }, Vector3.One, 1).SetTarget(owner.Transform).OnKill(() => killed = true);
        Frame();
        Assert.Equal(1, writes);

        owner.Destroy();
        Frame();
        Frame();

        Assert.Equal(1, writes);
        Assert.True(killed);
        Assert.False(tween.IsActive);
        Assert.False(Tween.IsTweening(owner.Transform));
    }

    [Fact]
    public void A_step_whose_owner_died_stops_writing_while_its_sequence_plays_on()
    {
        var owner = new SceneObject("owner");
        float x = 0, y = 0;
        // Join starts the second tween alongside the first. With equal settings x and y move
        // together until the owner dies, so y passing the frozen value proves that the sequence
        // kept running.
        var seq = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1, 1).SetLink(owner))
            .Join(Tween.To(() => y, v => y = v, 1, 1));
        Frame();
        var frozen = x;
        owner.Destroy();
        Frame();
        Assert.Equal(frozen, x);
        Assert.True(y > frozen);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void A_linked_sequence_dies_with_its_owner_even_while_paused()
    {
        var owner = new SceneObject("owner");
        var seq = Tween.Sequence().AppendInterval(1).SetLink(owner);
        // A paused sequence gets no progress, but its link must still be checked on update, or it
        // would outlive its owner.
        seq.Pause();
        owner.Destroy();
        Frame();
        Assert.False(seq.IsActive);
    }
}

public sealed class TweenHostTests : HostTest
{
    [Fact]
    public void The_host_advances_tweens_each_frame_in_game_or_real_time()
    {
        float game = 0, real = 0;
        Tween.To(() => game, v => game = v, 1, 0.5f).SetEase(Ease.Linear);
        Tween.To(() => real, v => real = v, 1, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        // With game time stopped, only the tween set to real time moves: 0.25 s of 0.5 s is half.
        Time.TimeScale = 0;
        Host.StepSeconds(0.25);
        Assert.Equal(0, game);
        Assert.Equal(0.5f, real, 3);

        Time.TimeScale = 2;
        // Nine frames are 0.15 s, doubled to 0.3 s of game time, which is 0.6 of the duration.
        Host.StepFrames(9);
        Assert.Equal(0.6f, game, 3);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay()
    {
        var calls = 0;
        Tween.DelayedCall(0.5f, () => calls++);
        Host.StepSeconds(0.45);
        Assert.Equal(0, calls);
        Host.StepSeconds(0.1);
        Assert.Equal(1, calls);
        // Running well past the delay shows that the call does not repeat, and the active count
        // that it was removed.
        Host.StepSeconds(1);
        Assert.Equal(1, calls);
        Assert.Equal(0, Host.Tweens.ActiveCount);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_applies_to_tweens_made_after_it_changes()
    {
        float a = 0, b = 0;
        var first = Tween.To(() => a, v => a = v, 1, 1);
        // The default is read when a tween is created, so the first keeps OutQuad and reaches 1 -
        // 0.5^2 = 0.75 at half time, while the second reaches 0.5.
        Tween.DefaultEase = Ease.Linear;
        var second = Tween.To(() => b, v => b = v, 1, 1);
        Host.Tweens.Update(0.5f, 0.5f);
        Assert.Equal(Ease.OutQuad, first.Ease);
        Assert.Equal(0.75f, a, 5);
        Assert.Equal(0.5f, b, 5);
        Assert.Equal(Ease.Linear, second.Ease);
    }

    [Fact]
    public void Whole_numbers_are_rounded_and_end_exactly()
    {
        long n = 0;
        var seen = new List<long>();
        Tween.To(() => n, v =>
        {
            n = v;
            seen.Add(v);
        }, 10L, 1).SetEase(Ease.Linear);
        for (var i = 0; i < 4; i++)
            Host.Tweens.Update(0.25f, 0.25f);
        // The raw values are 2.5, 5, 7.5 and 10. Halves round away from zero; rounding to even
        // would give 2 first.
        Assert.Equal(new long[] { 3, 5, 8, 10 }, seen);
    }

    [Fact]
    public void Colours_and_vectors_tween_channel_by_channel_from_the_value_at_first_play()
    {
        var c = Color.Black;
        var v = Vector2.Zero;
        Tween.To(() => c, x => c = x, Color.FromHex("#FF8000"), 1).SetEase(Ease.Linear);
        Tween.To(() => v, x => v = x, new Vector2(2, 4), 1).SetEase(Ease.Linear).SetDelay(0.5f);
        // Changed after the tween was made but before its delay ends. The start value is read when
        // play begins, so the tween runs from (1, 1) to (2, 4) and passes (1.5, 2.5) halfway.
        v = new Vector2(1, 1);
        Host.Tweens.Update(0.5f, 0.5f);
        // Hex 80 is 128 of 255, so half of that is expected in green, not exactly 0.25.
        Assert.Equal(new Color(0.5f, 0.5f * 128 / 255f, 0), c);
        Host.Tweens.Update(0.5f, 0.5f);
        Assert.Equal(new Vector2(1.5f, 2.5f), v);
    }

    [Fact]
    public void From_starts_at_the_given_value_and_relative_ends_are_offsets()
    {
        float x = 10, y = 10;
        Tween.To(() => x, v => x = v, 20, 1).SetEase(Ease.Linear).From(0);
        // From writes its value at once, before any update.
        Assert.Equal(0, x);
        Tween.To(() => y, v => y = v, 5, 1).SetEase(Ease.Linear).SetRelative();
        Host.Tweens.Update(0.5f, 0.5f);
        Assert.Equal(10, x, 4);
        // The relative end is 10 + 5 = 15, and halfway from 10 is 12.5.
        Assert.Equal(12.5f, y, 4);
    }

    [Fact]
    public void A_tween_made_in_a_callback_first_moves_in_the_next_update()
    {
        float x = 0;
        Tween.DelayedCall(0.1f, () => Tween.To(() => x, v => x = v, 1, 1).SetEase(Ease.Linear));
        // The callback fires in this update, yet the tween it makes must wait for the next one, or
        // x would already have moved.
        Host.Tweens.Update(0.1f, 0.1f);
        Assert.Equal(0, x);
        Host.Tweens.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, x, 5);
    }

    [Fact]
    public void Misuse_fails_with_a_message_instead_of_corrupting_a_sequence()
    {
        float x = 0;
        var playing = Tween.To(() => x, v => x = v, 1, 1);
        // One update starts the tween, and a started tween may no longer be put into a sequence.
        Host.Tweens.Update(0.1f, 0.1f);
        var seq = Tween.Sequence();
        Assert.Throws<InvalidOperationException>(() => seq.Append(playing));

        var nested = Tween.To(() => x, v => x = v, 1, 1);
        seq.Append(nested);
        // A nested step belongs to its sequence: it can't join another one, and its own playback
        // calls are refused.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(nested));
        Assert.Throws<InvalidOperationException>(() => nested.Pause());
        Assert.Throws<InvalidOperationException>(() => nested.SetLoops(2));

        // Once the sequence has run, its timeline is closed to new steps.
        Host.Tweens.Update(0.1f, 0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));

        playing.Kill();
        // Playing a killed tween is ignored, not an error, unlike the misuse above.
        playing.Play();
        Assert.False(playing.IsPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(() => x, v => x = v, 1, -1));
    }

    [Fact]
    public void Prepend_and_intervals_shift_the_timeline()
    {
        var log = new List<string>();
        float x = 0;
        // Each prepend pushes the existing steps back. The tween fills 0 to 0.1, the first
        // interval runs to 0.3 where "b" fires, and the last ends at 0.6. Stopping at 0.15 and
        // then 0.35 therefore logs "a" and then "b".
        var seq = Tween.Sequence()
            .AppendCallback(() => log.Add("b"))
            .PrependInterval(0.2f)
            .Prepend(Tween.To(() => x, v => x = v, 1, 0.1f).OnComplete(() => log.Add("a")))
            .AppendInterval(0.3f);
        Assert.Equal(0.6f, seq.Duration, 5);
        Host.Tweens.Update(0.15f, 0.15f);
        Assert.Equal(["a"], log);
        Host.Tweens.Update(0.2f, 0.2f);
        Assert.Equal(["a", "b"], log);
    }
}
