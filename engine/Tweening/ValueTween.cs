/*
 * Interpolates a struct value with arithmetic passed in as delegates, because a plain T has no
 * operators. Startup must run before Evaluate, which works only from the start, end and change
 * stored there.
 */
namespace Engine;

/// <summary>A tween of one value through a getter and a setter.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endValue;
    private readonly Func<T, T, T> add;
    private readonly Func<T, T, T> subtract;
    private readonly Func<T, float, T> scale;
    private T start, end, change;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration,
        Func<T, T, T> add, Func<T, T, T> subtract, Func<T, float, T> scale)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.duration = Math.Max(0f, duration);
        this.add = add;
        this.subtract = subtract;
        this.scale = scale;
    }

    internal override void Startup()
    {
        start = getter();
        // When relative, endValue is an offset: start 3 and endValue 5 give end 8.
        end = relative ? add(start, endValue) : endValue;
        change = subtract(end, start);
    }

    internal override void Evaluate(int loop, float pos)
    {
        // increments adds whole changes on top of e: start 0, change 10, increments 2 and e 0.5
        // set 25.
        float e = Progress(loop, pos, out int increments);
        // The exact ends, so a finished tween leaves exactly its end value.
        if (increments == 0 && e == 1f) setter(end);
        else if (increments == 0 && e == 0f) setter(start);
        else setter(add(start, scale(change, increments + e)));
    }
}
