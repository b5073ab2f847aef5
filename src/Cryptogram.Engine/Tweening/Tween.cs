using System.Collections;
using Cryptogram.Engine.Diagnostics;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.Tweening;

/// <summary>
/// Something that plays over time and then ends: a value tween, a sequence or a delayed call.
/// Its timeline starts after the delay and holds its loops one after another. A tween stays
/// active until it completes, is killed, or its target is destroyed.
/// </summary>
public abstract class Tween
{
    private Sequence? parent;
    private bool started;
    private bool killed;
    private bool complete;
    private bool playing = true;
    private float delayElapsed;
    private int loop;
    private double time;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    private protected Tween(float duration)
    {
        Duration = duration > 0f ? duration : 0f;
    }

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>How many times the timeline plays: 1 = once, -1 = forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>True: advances in real (unscaled) time, so it keeps going while the game is paused.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Multiplies the time this tween receives each frame.</summary>
    public float TimeScale { get; set; } = 1f;

    public object? Target { get; set; }
    public string? Id { get; set; }

    /// <summary>False once the tween is killed or has completed.</summary>
    public bool IsActive => !killed;

    public bool IsPlaying => playing && !killed;
    public bool IsComplete => complete;

    /// <summary>Seconds played since the delay ended, all loops included.</summary>
    public float Elapsed => (float)time;

    public int CompletedLoops => complete ? loop + 1 : loop;

    /// <summary>True when the tween belongs to a sequence, which then plays it.</summary>
    public bool IsNested => parent is not null;

    internal bool IsStarted => started;

    /// <summary>Loops forever only when there is time to loop in: a zero-length tween plays once.</summary>
    private int LoopCount => Loops < 0 ? (Duration > 0f ? int.MaxValue : 1) : Loops;

    internal double FullDuration => LoopCount == int.MaxValue ? double.PositiveInfinity : (double)Duration * LoopCount;

    /// <summary>Stops the tween. With <paramref name="complete"/>, first jumps to the end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        try
        {
            if (complete && !IsNested)
            {
                CompleteNow();
                if (killed) return;
            }
            Stop();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>Jumps to the end, fires OnComplete and ends the tween. A forever loop ends its current loop.</summary>
    public void Complete()
    {
        if (!CanControl(nameof(Complete))) return;
        Kill(complete: true);
    }

    public void Pause()
    {
        if (CanControl(nameof(Pause))) playing = false;
    }

    public void Play()
    {
        if (CanControl(nameof(Play))) playing = true;
    }

    /// <summary>Back to the start values and the start of the delay, then plays again.</summary>
    public void Restart()
    {
        if (!CanControl(nameof(Restart))) return;
        try
        {
            ResetToStart();
            delayElapsed = 0f;
            playing = true;
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>
    /// Jumps to a point of the timeline (seconds after the delay, loops included) without firing
    /// the callbacks on the way. Reaching the end completes the tween.
    /// </summary>
    public void Goto(float position)
    {
        if (!CanControl(nameof(Goto))) return;
        try
        {
            delayElapsed = Delay;
            MoveTo(position, fireCallbacks: false);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>For routines: yields once a frame until the tween has completed or been killed.</summary>
    public IEnumerator WaitForCompletion()
    {
        while (IsActive && !IsComplete) yield return null;
    }

    public override string ToString() => Describe();

    /// <summary>Called by the runner once a frame for tweens that run on their own.</summary>
    internal void Advance(float deltaTime)
    {
        try
        {
            if (IsTargetDestroyed())
            {
                Stop();
                return;
            }
            if (!playing) return;
            float step = deltaTime * TimeScale;
            if (!(step > 0f)) step = 0f;
            if (delayElapsed < Delay)
            {
                delayElapsed += step;
                if (delayElapsed < Delay) return;
                step = delayElapsed - Delay;
                delayElapsed = Delay;
            }
            MoveTo(time + step, fireCallbacks: true);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>
    /// Plays the timeline to <paramref name="target"/>: starts the tween if needed, crosses loop
    /// boundaries one by one (so a long frame counts every loop it passes) and completes it at the end.
    /// </summary>
    internal void MoveTo(double target, bool fireCallbacks)
    {
        if (!started)
        {
            started = true;
            OnStartup();
            onStart?.Invoke();
            if (killed) return;
        }
        int loops = LoopCount;
        double full = FullDuration;
        target = Math.Clamp(target, 0.0, full);
        if (target < time)
        {
            // Going back replays silently; an earlier loop is reached from the very start.
            fireCallbacks = false;
            if (target < loop * (double)Duration) ResetToStart();
        }
        SplitTime(target, loops, full, out int toLoop, out double toLoopTime);
        while (loop < toLoop)
        {
            Render(loop, Duration, fireCallbacks);
            if (killed) return;
            loop++;
            time = loop * (double)Duration;
            if (fireCallbacks)
            {
                StepCompleted();
                if (killed) return;
            }
            BeginLoop(loop);
        }
        time = target;
        Render(loop, toLoopTime, fireCallbacks);
        if (killed) return;
        if (fireCallbacks)
        {
            onUpdate?.Invoke();
            if (killed) return;
        }
        if (target < full) complete = false;
        else if (!complete) ReachEnd(fireCallbacks);
    }

    /// <summary>Back to loop 0 at time 0 with the start values applied (no-op before the start).</summary>
    internal void ResetToStart()
    {
        if (!started) return;
        loop = 0;
        time = 0;
        complete = false;
        Rewind();
    }

    /// <summary>Ends the tween without completing it: OnKill fires, OnComplete does not.</summary>
    internal void Stop()
    {
        if (killed) return;
        killed = true;
        playing = false;
        StopChildren();
        onKill?.Invoke();
    }

    /// <summary>A callback or setter threw: log it against this tween and stop it; the others carry on.</summary>
    internal void Fail(Exception e)
    {
        EngineLog.Exception(e, Describe());
        try
        {
            Stop();
        }
        catch (Exception again)
        {
            EngineLog.Exception(again, Describe());
        }
    }

    internal void SetParent(Sequence sequence) => parent = sequence;

    internal bool IsInside(Sequence sequence)
    {
        for (Sequence? s = parent; s is not null; s = s.parent)
            if (s == sequence) return true;
        return false;
    }

    internal virtual bool IsTargetDestroyed() => Target is IDestroyable { IsDestroyed: true };

    internal string Describe()
    {
        if (Id is not null) return $"Tween '{Id}'";
        if (Target is not null) return $"Tween on {Target}";
        return $"Tween ({KindName})";
    }

    private protected bool IsBackward(int loopIndex) => LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    private protected abstract string KindName { get; }

    /// <summary>First moment of play, after the delay: read start values.</summary>
    private protected abstract void OnStartup();

    /// <summary>Shows the state at <paramref name="loopTime"/> (0..Duration) of loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void Render(int loopIndex, double loopTime, bool fireCallbacks);

    /// <summary>Puts the start values back (the tween has started).</summary>
    private protected virtual void Rewind()
    {
    }

    private protected virtual void BeginLoop(int loopIndex)
    {
    }

    private protected virtual void StepCompleted() => onStepComplete?.Invoke();

    private protected virtual void StopChildren()
    {
    }

    private void CompleteNow()
    {
        delayElapsed = Delay;
        if (LoopCount != int.MaxValue)
        {
            MoveTo(FullDuration, fireCallbacks: false);
            return;
        }
        if (!started) MoveTo(0, fireCallbacks: false);
        if (killed) return;
        time = (loop + 1) * (double)Duration;
        Render(loop, Duration, fireCallbacks: false);
        if (killed) return;
        ReachEnd(fireCallbacks: false);
    }

    private void ReachEnd(bool fireCallbacks)
    {
        complete = true;
        if (IsNested && !fireCallbacks) return;
        StepCompleted();
        if (killed) return;
        onComplete?.Invoke();
        if (killed) return;
        if (!IsNested) Stop();
    }

    private void SplitTime(double target, int loops, double full, out int toLoop, out double toLoopTime)
    {
        double d = Duration;
        if (target >= full || d <= 0)
        {
            toLoop = loops - 1;
            toLoopTime = d;
            return;
        }
        double whole = Math.Floor(target / d);
        toLoop = whole >= int.MaxValue - 1 ? int.MaxValue - 2 : (int)whole;
        toLoopTime = target - toLoop * d;
        if (toLoopTime < 0)
        {
            toLoop--;
            toLoopTime += d;
        }
        else if (toLoopTime >= d && toLoop < loops - 1)
        {
            toLoop++;
            toLoopTime -= d;
        }
        toLoopTime = Math.Clamp(toLoopTime, 0.0, d);
    }

    private bool CanControl(string action)
    {
        if (killed) return false;
        if (!IsNested) return true;
        EngineLog.Warning($"{Describe()}: {action} is ignored on a tween inside a sequence; control the sequence.");
        return false;
    }
}
