/*
 * Checks the easing curves as plain functions, then tweens as they run frame by frame. The tween
 * tests call Frames.Fresh first, start a tween through its chained setters, run frames for a while
 * and look at the target. Time moves in whole frames, so values read in mid-flight are compared
 * with a range, while end values must be exact.
 */
using System.Numerics;

namespace Holdout.Engine.Tests.Tweening;


public class EasingTests
{
    /// <summary>
    /// Reads the cases from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_at_1_and_stays_finite(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The range leaves room for curves that overshoot 0 or 1. NaN sorts below other floats, so
        // it fails here as well.
        for (float t = 0f; t <= 1f; t += 0.01f)
            Assert.InRange(Easing.Evaluate(ease, t), -1f, 2f);
    }

    [Fact]
    public void In_out_curves_are_half_way_at_the_middle_and_back_overshoots()
    {
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutCubic, 0.5f), 4);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutQuad, 0.5f), 4);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }
}

public class TweenTests
{
    [Fact]
    public void A_move_reaches_its_end_in_its_duration_and_calls_back_once()
    {
        Frames.Fresh();
        var go = new GameObject("Panel");
        int done = 0;
        Tween.LocalMove(go.Transform, new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        Frames.RunFor(0.25f);
        Assert.InRange(go.Transform.LocalPosition.X, 4.5f, 5.5f);
        Frames.RunFor(0.3f);
        Assert.Equal(new Vector3(10, 0, 0), go.Transform.LocalPosition);
        // Keeps running after the end to show that the callback isn't repeated on later frames.
        Frames.Run(5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Yoyo_goes_out_and_back_and_an_even_count_ends_at_the_start()
    {
        Frames.Fresh();
        var go = new GameObject("Badge");
        // Each leg counts as a loop, so two loops of 0.5 seconds are one trip out and one back. At
        // 0.75 seconds the scale is half way home, at 1.5, and by 1.1 it has ended at the start
        // value.
        var t = Tween.Scale(go.Transform, new Vector3(2, 2, 2), 0.5f).From(Vector3.One).SetEase(Ease.Linear).SetLoops(2, LoopMode.Yoyo);
        Frames.RunFor(0.5f);
        Assert.InRange(go.Transform.LocalScale.X, 1.9f, 2f);
        Frames.RunFor(0.25f);
        Assert.InRange(go.Transform.LocalScale.X, 1.45f, 1.55f);
        Frames.RunFor(0.35f);
        Assert.True(t.IsComplete);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void Restart_loops_for_ever_until_killed_by_target()
    {
        Frames.Fresh();
        var go = new GameObject("Spinner");
        var t = Tween.Rotate(go.Transform, new Vector3(0, 0, 360), 1f).From(Vector3.Zero).SetEase(Ease.Linear).SetLoops(-1);
        // 2.25 turns of one second leave the object a quarter into the third, at 90 degrees. A
        // loop count of -1 never completes, so the tween is still active and has to be killed.
        Frames.RunFor(2.25f);
        Assert.True(t.IsActive);
        Assert.InRange(go.Transform.LocalEulerAngles.Z, 85f, 95f);
        Assert.Equal(1, Tween.Kill(go));
        Assert.False(t.IsActive);
        Assert.False(Tween.IsTweening(go));
    }

    [Fact]
    public void A_tween_ends_silently_with_its_object()
    {
        Frames.Fresh();
        var go = new GameObject("Popup");
        bool done = false;
        var t = Tween.LocalMove(go.Transform, Vector3.One, 1f).OnComplete(() => done = true);
        Frames.RunFor(0.2f);
        GameObject.Destroy(go);
        // Runs past the full second the tween would have needed, so a completion callback would
        // have had time to fire.
        Frames.RunFor(1.5f);
        Assert.False(t.IsActive);
        Assert.False(done);
    }

    [Fact]
    public void Delay_and_unscaled_time()
    {
        Frames.Fresh();
        float scaled = 0f, real = 0f;
        Tween.Value(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear).SetDelay(0.5f);
        // Both tweens are linear from 0 to 1 over a second, so the value shows directly how much
        // time each has counted.
        Tween.Value(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).SetUnscaled();
        Time.TimeScale = 0.5f;
        Frames.RunFor(1.05f);
        // Scaled: about 0.52 s of game time passed, nearly all of it delay. Real: past a full second.
        Assert.InRange(scaled, 0f, 0.05f);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_ends_only_its_tween()
    {
        Frames.Fresh();
        var errors = new List<string>();
        Log.AddSink((l, m) => { if (l == Log.Level.Error) errors.Add(m); });
        try
        {
            float other = 0f;
            var bad = Tween.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
            Tween.Value(0f, 1f, 0.5f, v => other = v);
            Frames.RunFor(0.6f);
            Assert.False(bad.IsActive);
            Assert.Equal(1f, other);
            // One error for the whole run shows that the tween was dropped at its first throw. Had
            // it stayed alive, it would have logged again on later frames.
            Assert.Single(errors);
        }
        finally { Log.ClearSinks(); }
    }
}
