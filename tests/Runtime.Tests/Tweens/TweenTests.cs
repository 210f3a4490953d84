/*
 * Checks World.Tweens by stepping a World in fixed steps of 0.01 seconds, so that a duration
 * becomes a count of steps: 2 seconds are 200. A test starts a tween on a Transform, advances with
 * `Steps` or a loop, and reads the property, the completion callback or the manager's state.
 * Single-axis properties such as `PositionY` take their target from the X component of the
 * Vector4.
 */
using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;

namespace CourierCity.Runtime.Tests.Tweens;

public sealed class TweenTests
{
    private const float Step = 0.01f;
    private readonly World _world = new();

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _world.Step(Step);
        }
    }

    /// <summary>
    /// 0.01f is not exact in binary, so adding it up may land slightly beside 2. The tween must
    /// still be unfinished after 199 steps, and on the 200th hold exactly the end value and
    /// complete once.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.Default)]
    [InlineData(Ease.OutBack)]
    public void A_tween_reaches_its_end_value_exactly_at_its_duration(Ease ease)
    {
        var t = _world.CreateObject("t").Transform;
        var completions = 0;
        _world.Tweens.To(t, TweenProperty.Position, new Vector4(10, 0, 0, 0), 2f).SetEase(ease).OnComplete(() => completions++);

        Steps(199);
        // Not a less-than check, because `OutBack` can be above the end value just before it
        // finishes.
        Assert.NotEqual(10f, t.Position.X);
        Assert.Equal(0, completions);
        Steps(1);
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Linear_tween_is_halfway_at_half_time()
    {
        var t = _world.CreateObject("t").Transform;
        _world.Tweens.To(t, TweenProperty.PositionY, new Vector4(50, 0, 0, 0), 3f).SetEase(Ease.Linear);
        Steps(150);
        Assert.Equal(25f, t.Position.Y, 3);
    }

    [Fact]
    public void Out_back_overshoots_before_settling()
    {
        var t = _world.CreateObject("t").Transform;
        t.LocalScale = Vector3.Zero;
        _world.Tweens.To(t, TweenProperty.Scale, Vector4.One, 1f).SetEase(Ease.OutBack);
        var peak = 0f;
        for (var i = 0; i < 100; i++)
        {
            _world.Step(Step);
            // The peak has to be tracked per step, since the overshoot has vanished by the end.
            peak = MathF.Max(peak, t.LocalScale.X);
        }

        Assert.True(peak > 1.05f);
        Assert.Equal(1f, t.LocalScale.X);
    }

    [Fact]
    public void Endless_yoyo_swings_between_start_and_end()
    {
        var t = _world.CreateObject("t").Transform;
        t.LocalScale = new Vector3(0.8f);
        _world.Tweens.To(t, TweenProperty.Scale, Vector4.One, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Fifty steps are one leg of 0.5 seconds: up to 1, then back to 0.8. Another 25 steps are
        // half of the third leg, giving 0.9.
        Steps(50);
        Assert.Equal(1f, t.LocalScale.X, 3);
        Steps(50);
        Assert.Equal(0.8f, t.LocalScale.X, 3);
        Steps(25);
        Assert.Equal(0.9f, t.LocalScale.X, 3);
        // A loop count of -1 never completes, so the tween is still registered.
        Assert.True(_world.Tweens.IsTweening(t));
    }

    [Fact]
    public void Punch_returns_to_the_start_value()
    {
        var t = _world.CreateObject("t").Transform;
        _world.Tweens.Punch(t, TweenProperty.Scale, new Vector4(0.3f, 0.3f, 0.3f, 0), 0.5f);
        var moved = false;
        for (var i = 0; i < 50; i++)
        {
            _world.Step(Step);
            // Remembers any movement; otherwise a punch that did nothing would pass the final
            // check.
            moved |= t.LocalScale.X != 1f;
        }

        Assert.True(moved);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Kill_stops_where_it_is_or_finishes_at_the_end_value()
    {
        var a = _world.CreateObject("a").Transform;
        var b = _world.CreateObject("b").Transform;
        var bDone = false;
        _world.Tweens.To(a, TweenProperty.PositionY, new Vector4(10, 0, 0, 0), 1f).SetEase(Ease.Linear);
        _world.Tweens.To(b, TweenProperty.PositionY, new Vector4(10, 0, 0, 0), 1f).OnComplete(() => bDone = true);
        Steps(50);

        // After 50 of 100 steps the linear tween stands at 5 and stays there. With `complete:
        // true` the other one jumps to 10 and runs its callback.
        _world.Tweens.Kill(a);
        _world.Tweens.Kill(b, complete: true);
        var stoppedAt = a.Position.Y;
        // Runs past the original duration, so a tween that was still alive would have moved `a`
        // on.
        Steps(100);

        Assert.Equal(5f, stoppedAt, 3);
        Assert.Equal(stoppedAt, a.Position.Y);
        Assert.Equal(10f, b.Position.Y);
        Assert.True(bDone);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_quietly()
    {
        var obj = _world.CreateObject("gone");
        var done = false;
        _world.Tweens.To(obj.Transform, TweenProperty.PositionY, new Vector4(1, 0, 0, 0), 1f).OnComplete(() => done = true);
        obj.Destroy();
        Steps(200);
        Assert.False(done);
        // The tween must be removed as well as silent, not kept running without a target.
        Assert.Equal(0, _world.Tweens.RunningCount);
    }
}
