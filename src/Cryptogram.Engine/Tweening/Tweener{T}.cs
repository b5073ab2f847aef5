namespace Cryptogram.Engine.Tweening;

/// <summary>
/// Tweens a value of type <typeparamref name="T"/> through a setter. With a getter, the start
/// value is read when the tween starts playing (after its delay), so a tween chained after
/// another starts where that one ended.
/// </summary>
public sealed class Tweener<T> : Tweener
    where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private T start;
    private T end;
    private bool swapped;

    internal Tweener(Func<T>? getter, Action<T> setter, T start, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.start = start;
        this.end = end;
        this.interpolate = interpolate;
    }

    public T StartValue => start;
    public T EndValue => end;

    /// <summary>
    /// Plays from the end value back to the current value. With <paramref name="setImmediately"/>
    /// the current value is read and the end value shown now, so nothing flashes during a delay;
    /// otherwise both happen when the tween starts.
    /// </summary>
    public Tweener<T> From(bool setImmediately = true)
    {
        if (IsStarted || !IsActive) return this;
        IsFrom = true;
        if (!setImmediately) return this;
        try
        {
            SwapEnds();
            setter(start);
        }
        catch (Exception e)
        {
            Fail(e);
        }
        return this;
    }

    private protected override void OnStartup()
    {
        if (IsFrom) SwapEnds();
        else if (getter is not null) start = getter();
    }

    private protected override void Render(int loopIndex, double loopTime, bool fireCallbacks)
    {
        float progress = Duration > 0f ? (float)(loopTime / Duration) : 1f;
        if (IsBackward(loopIndex)) progress = 1f - progress;
        float eased = Easing.Evaluate(Ease, progress);
        setter(ValueAt(LoopType == LoopType.Incremental ? loopIndex + eased : eased));
    }

    private protected override void Rewind() => setter(start);

    /// <summary>The exact ends at 0 and 1, so a finished tween lands on its end value bit for bit.</summary>
    private T ValueAt(float position)
    {
        if (position == 0f) return start;
        if (position == 1f) return end;
        return interpolate(start, end, position);
    }

    private void SwapEnds()
    {
        if (swapped) return;
        swapped = true;
        T current = getter is null ? start : getter();
        start = end;
        end = current;
    }
}
