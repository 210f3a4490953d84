using System.Numerics;

namespace CourierCity.Runtime.Tweens;

/// <summary>
/// One running animation of a target's value. Tweens are pooled: keep a reference only while
/// <see cref="IsActive"/> holds for the <see cref="Id"/> you started with; set its options right after starting it.
/// </summary>
public sealed class Tween
{
    // Frame times are floats, so a sum of steps may fall a hair short of the duration it should meet.
    private const float TimeTolerance = 1e-5f;

    private Vector4 _from;
    private Vector4 _to;
    private float _elapsed;
    private int _loopsDone;

    internal Tween()
    {
    }

    /// <summary>Changes every time the pooled object is reused, so a stale reference can be told apart.</summary>
    public int Id { get; private set; }

    public bool IsActive { get; private set; }

    public ITweenTarget? Target { get; private set; }

    public TweenProperty Property { get; private set; }

    public float Duration { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>Loops to run; -1 runs forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    internal bool IsPunch { get; private set; }

    internal int Vibrato { get; private set; }

    internal float Elasticity { get; private set; }

    internal long StartFrame { get; set; }

    internal Action? Completed { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = loopType;
        return this;
    }

    /// <summary>Called once when the tween reaches its end value (never for an endless loop, nor when killed without completing).</summary>
    public Tween OnComplete(Action callback)
    {
        Completed = callback;
        return this;
    }

    internal void Begin(int id, ITweenTarget target, TweenProperty property, Vector4 from, Vector4 to, float duration)
    {
        Id = id;
        IsActive = true;
        Target = target;
        Property = property;
        _from = from;
        _to = to;
        Duration = MathF.Max(0f, duration);
        Ease = Ease.Default;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsPunch = false;
        Completed = null;
        _elapsed = 0;
        _loopsDone = 0;
    }

    internal void BeginPunch(int id, ITweenTarget target, TweenProperty property, Vector4 start, Vector4 punch, float duration, int vibrato, float elasticity)
    {
        Begin(id, target, property, start, punch, duration);
        IsPunch = true;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    /// <summary>Moves the tween on by <paramref name="deltaTime"/>; returns true when it has finished.</summary>
    internal bool Advance(float deltaTime)
    {
        if (!Target!.IsTweenTargetAlive)
        {
            return true;
        }

        _elapsed += deltaTime;
        while (Duration <= 0f || _elapsed + TimeTolerance >= Duration)
        {
            _loopsDone++;
            if (Loops > 0 && _loopsDone >= Loops)
            {
                Apply(1f);
                return true;
            }

            if (Duration <= 0f)
            {
                Apply(1f);
                return true;
            }

            _elapsed = MathF.Max(0f, _elapsed - Duration);
            if (LoopType == LoopType.Yoyo)
            {
                (_from, _to) = (_to, _from);
            }
        }

        Apply(_elapsed / Duration);
        return false;
    }

    /// <summary>Writes the end value, as a completed tween would have left it.</summary>
    internal void ApplyEnd()
    {
        if (Target!.IsTweenTargetAlive)
        {
            Apply(1f);
        }
    }

    internal void End()
    {
        IsActive = false;
        Target = null;
        Completed = null;
    }

    private void Apply(float progress)
    {
        Vector4 value;
        if (IsPunch)
        {
            value = _from + (_to * PunchShape(progress));
        }
        else
        {
            value = Vector4.Lerp(_from, _to, Easing.Evaluate(Ease, progress));
        }

        Target!.WriteTweenValue(Property, value);
    }

    /// <summary>A decaying swing that starts and ends at zero.</summary>
    private float PunchShape(float progress)
    {
        if (progress >= 1f)
        {
            return 0f;
        }

        var decay = MathF.Pow(1f - progress, 1f + (2f * (1f - Elasticity)));
        return MathF.Sin(progress * MathF.PI * Vibrato) * decay;
    }
}
