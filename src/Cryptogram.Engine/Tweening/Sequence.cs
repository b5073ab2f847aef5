using Cryptogram.Engine.Diagnostics;

namespace Cryptogram.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Tweens placed in it are
/// owned by it: they no longer run on their own. Loops and yoyo apply to the whole timeline;
/// Incremental loops play like Restart. Its ease (Linear by default) warps the whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = new();
    private float lastPlacedAt;

    // Timeline position shown last in the current loop; -1 before the loop has shown anything,
    // so callbacks at time 0 fire.
    private double shownTime = -1;

    internal Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    private protected override string KindName => "Sequence";

    /// <summary>Places a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        lastPlacedAt = Duration;
        Place(Duration, tween);
        return this;
    }

    /// <summary>Places a tween so it starts with the tween appended or inserted last.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Place(lastPlacedAt, tween);
        return this;
    }

    /// <summary>Places a tween at a given time; the timeline grows to hold it.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        lastPlacedAt = Math.Max(0f, at);
        Place(lastPlacedAt, tween);
        return this;
    }

    /// <summary>Places a tween at the start and moves everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        float length = Length(tween);
        for (int i = 0; i < items.Count; i++)
        {
            SequenceItem item = items[i];
            items[i] = item with { Begin = item.Begin + length, End = item.End + length };
        }
        Duration += length;
        lastPlacedAt = 0f;
        Place(0f, tween);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        EnsureEditable();
        if (interval > 0f) Duration += interval;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        at = Math.Max(0f, at);
        AddInOrder(new SequenceItem(at, at, null, callback));
        if (at > Duration) Duration = at;
        return this;
    }

    internal override bool IsTargetDestroyed()
    {
        if (base.IsTargetDestroyed()) return true;
        for (int i = 0; i < items.Count; i++)
        {
            Tween? tween = items[i].Tween;
            if (tween is not null && tween.IsActive && tween.IsTargetDestroyed()) return true;
        }
        return false;
    }

    private protected override void OnStartup()
    {
    }

    private protected override void Render(int loopIndex, double loopTime, bool fireCallbacks)
    {
        double d = Duration;
        double position;
        if (d <= 0) position = 0;
        else if (Ease == Ease.Linear) position = IsBackward(loopIndex) ? d - loopTime : loopTime;
        else
        {
            double progress = loopTime / d;
            if (IsBackward(loopIndex)) progress = 1 - progress;
            position = Math.Clamp(Easing.Evaluate(Ease, (float)progress) * d, 0, d);
        }
        double from = shownTime;
        shownTime = position;
        if (position >= from) PlayForward(from, position, fireCallbacks);
        else PlayBackward(from, position, fireCallbacks);
    }

    private protected override void Rewind()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            Tween? tween = items[i].Tween;
            if (tween is not null && tween.IsActive) tween.ResetToStart();
        }
        shownTime = -1;
    }

    private protected override void BeginLoop(int loopIndex)
    {
        // A yoyo turns round where it is; every other loop starts over.
        if (LoopType != LoopType.Yoyo) Rewind();
    }

    private protected override void StopChildren()
    {
        for (int i = 0; i < items.Count; i++)
        {
            Tween? tween = items[i].Tween;
            if (tween is null || !tween.IsActive) continue;
            try
            {
                tween.Stop();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, tween.Describe());
            }
        }
    }

    /// <summary>In time order: callbacks in (from, to], tweens whose span meets [from, to].</summary>
    private void PlayForward(double from, double to, bool fireCallbacks)
    {
        for (int i = 0; i < items.Count; i++)
        {
            SequenceItem item = items[i];
            if (item.Begin > to) return;
            if (item.Tween is not { } tween)
            {
                if (fireCallbacks && item.Begin > from)
                {
                    item.Callback!();
                    if (!IsActive) return;
                }
                continue;
            }
            if (!tween.IsActive || item.End < from || (item.End == from && tween.IsComplete)) continue;
            if (to >= item.End) tween.MoveTo(double.PositiveInfinity, fireCallbacks);
            else if (to >= item.Begin) tween.MoveTo(to - item.Begin, fireCallbacks);
            if (!IsActive) return;
        }
    }

    /// <summary>In reverse order, so the earliest tween of a shared value sets it last.</summary>
    private void PlayBackward(double from, double to, bool fireCallbacks)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            SequenceItem item = items[i];
            if (item.Begin > from) continue;
            if (item.Tween is not { } tween)
            {
                if (fireCallbacks && item.Begin >= to && item.Begin < from)
                {
                    item.Callback!();
                    if (!IsActive) return;
                }
                continue;
            }
            if (!tween.IsActive || !tween.IsStarted || item.End < to) continue;
            double local = to >= item.End ? double.PositiveInfinity : to <= item.Begin ? 0 : to - item.Begin;
            tween.MoveTo(local, fireCallbacks);
            if (!IsActive) return;
        }
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this || (tween is Sequence outer && IsInside(outer)))
            throw new ArgumentException("A sequence can't contain itself.", nameof(tween));
        if (tween.IsNested)
            throw new ArgumentException($"{tween.Describe()} is already in a sequence.", nameof(tween));
        if (tween.IsStarted || !tween.IsActive)
            throw new ArgumentException($"{tween.Describe()} has already started or ended; only a fresh tween can join a sequence.", nameof(tween));
        if (double.IsPositiveInfinity(tween.FullDuration))
            throw new ArgumentException($"{tween.Describe()} loops forever and can't be placed in a sequence.", nameof(tween));
        tween.SetParent(this);
    }

    private void EnsureEditable()
    {
        if (IsStarted || !IsActive)
            throw new InvalidOperationException($"{Describe()} has already started or ended and can't change.");
    }

    private static float Length(Tween tween) => tween.Delay + (float)tween.FullDuration;

    private void Place(float at, Tween tween)
    {
        float begin = at + tween.Delay;
        float end = begin + (float)tween.FullDuration;
        AddInOrder(new SequenceItem(begin, end, tween, null));
        if (end > Duration) Duration = end;
    }

    private void AddInOrder(SequenceItem item)
    {
        int index = items.Count;
        while (index > 0 && items[index - 1].Begin > item.Begin) index--;
        items.Insert(index, item);
    }
}
