/*
 * Supplies the value side of a tween: the base class works out timing and easing, Begin captures
 * the start, and ApplyAt writes the interpolated value.
 */
namespace Zorvik.Engine.Tweening;

/// <summary>A tween of one value by getter and setter, interpolated by the given function.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private T _start = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _interpolate = interpolate;
        EndValue = endValue;
    }

    public T EndValue { get; }

    public T StartValue => _start;

    /// <summary>
    /// Read on the first Goto, even while a delay is still running; until then StartValue is the
    /// type's default.
    /// </summary>
    protected override void Begin() => _start = _getter();

    protected override void ApplyAt(float easedFraction, int loop) =>
        _setter(_interpolate(_start, EndValue, easedFraction));
}
