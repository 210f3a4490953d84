using System.Numerics;
using CourierCity.Runtime.Core;

namespace CourierCity.Runtime.Tweens;

/// <summary>
/// Advances every running tween once per frame. A tween started during a frame first moves in the next one,
/// so a tween of duration d started at time t reaches its end value exactly at the frame of time t + d.
/// </summary>
public sealed class TweenRunner(FrameClock clock)
{
    private readonly List<Tween> _running = [];
    private readonly Stack<Tween> _free = new();
    private int _nextId;

    public int RunningCount => _running.Count;

    public Tween To(ITweenTarget target, TweenProperty property, Vector4 to, float duration)
    {
        var tween = Rent();
        tween.Begin(++_nextId, target, property, target.ReadTweenValue(property), to, duration);
        return Track(tween);
    }

    public Tween Punch(ITweenTarget target, TweenProperty property, Vector4 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tween = Rent();
        tween.BeginPunch(++_nextId, target, property, target.ReadTweenValue(property), punch, duration, vibrato, elasticity);
        return Track(tween);
    }

    /// <summary>Stops every tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their end
    /// value and call their completion first. Returns how many were stopped.</summary>
    public int Kill(ITweenTarget target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (!tween.IsActive || tween.Target != target)
            {
                continue;
            }

            killed++;
            var completed = tween.Completed;
            if (complete)
            {
                tween.ApplyEnd();
            }

            tween.End();
            if (complete)
            {
                completed?.Invoke();
            }
        }

        return killed;
    }

    public bool IsTweening(ITweenTarget target)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].IsActive && _running[i].Target == target)
            {
                return true;
            }
        }

        return false;
    }

    internal void Advance(float deltaTime, long frame)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsActive || tween.StartFrame >= frame)
            {
                continue;
            }

            if (tween.Advance(deltaTime))
            {
                var completed = tween.Target!.IsTweenTargetAlive ? tween.Completed : null;
                tween.End();
                completed?.Invoke();
            }
        }

        Compact();
    }

    private Tween Rent() => _free.Count > 0 ? _free.Pop() : new Tween();

    private Tween Track(Tween tween)
    {
        tween.StartFrame = clock.FrameCount;
        _running.Add(tween);
        return tween;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var tween = _running[read];
            if (tween.IsActive)
            {
                _running[write++] = tween;
            }
            else
            {
                _free.Push(tween);
            }
        }

        _running.RemoveRange(write, _running.Count - write);
    }
}
