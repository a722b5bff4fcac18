/*
 * Drives one value by handing the setter a mix of start and end, while the base class holds the
 * duration and loop type.
 */
namespace Kits.Tweening;

/// <summary>A tween of one value from its start (read when the delay is over, or given) to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = endValue;
        _lerp = lerp;
    }

    internal Tweener(T startValue, T endValue, Action<T> setter, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        _start = startValue;
        _end = endValue;
        _setter = setter;
        _lerp = lerp;
    }

    private protected override void Startup()
    {
        // When a start value was given, the getter is null and the constructor's value stays.
        if (_getter is not null) _start = _getter();
    }

    /// <summary>
    /// Incremental loops carry on from the last end: from 0 to 10, progress 0.5 with loop 2 gives
    /// 25.
    /// </summary>
    private protected override void Apply(float easedProgress, int loop) =>
        _setter(_lerp(_start, _end, loopType == LoopType.Incremental ? easedProgress + loop : easedProgress));
}
