using System.Collections;
using Cryptogram.Engine.Diagnostics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Routines;

/// <summary>Runs the routines of every component: a step when started, then as their waits end.</summary>
internal sealed class RoutineScheduler
{
    private readonly FrameClock _clock;
    private readonly List<Routine> _routines = new(64);

    public RoutineScheduler(FrameClock clock) => _clock = clock;

    private int _frame;

    public int Count => _routines.Count;

    /// <summary>Called as each frame begins; a routine parked before this point is due in this frame.</summary>
    public void BeginFrame() => _frame++;

    public Routine Start(Component owner, string? name, IEnumerator body)
    {
        var r = new Routine(owner, name, body);
        if (!owner.IsActiveAndEnabled)
        {
            EngineLog.Warning($"Routine not started: {owner} is inactive.");
            r.IsRunning = false;
            return r;
        }
        _routines.Add(r);
        Step(r);
        return r;
    }

    public void StopNamed(Component owner, string name)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == name) r.IsRunning = false;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    /// <summary>Resumes routines waiting on frames, seconds or custom conditions.</summary>
    public void RunFrame() => Run(WaitKind.NextFrame);
    public void RunFixed() => Run(WaitKind.FixedUpdate);
    public void RunEndOfFrame() => Run(WaitKind.EndOfFrame);

    private void Run(WaitKind phase)
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (IsDue(r, phase)) Step(r);
        }
        if (phase == WaitKind.EndOfFrame) _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(Routine r, WaitKind phase)
    {
        switch (r.Wait)
        {
            case WaitKind.EndOfFrame: return phase == WaitKind.EndOfFrame;
            case WaitKind.FixedUpdate: return phase == WaitKind.FixedUpdate;
        }
        if (phase != WaitKind.NextFrame) return false;
        return r.Wait switch
        {
            // A routine that yielded during this frame (from Start or Update) waits for the next one.
            WaitKind.NextFrame => r.ParkedFrame < _frame,
            WaitKind.GameSeconds => _clock.Time >= r.WakeAt,
            WaitKind.RealSeconds => _clock.RealtimeSinceStartup >= r.WakeAt,
            WaitKind.Custom => !r.Custom!.KeepWaiting,
            WaitKind.Routine => !r.Awaited!.IsRunning,
            _ => true,
        };
    }

    private void Step(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"Routine of {r.Owner}");
                r.IsRunning = false;
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                continue;
            }
            if (Park(r, top.Current)) return;
        }
    }

    /// <summary>Interprets a yielded value; false means "run on now" (a nested routine was pushed).</summary>
    private bool Park(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Wait = WaitKind.NextFrame;
                r.ParkedFrame = _frame;
                return true;
            case WaitForSeconds s:
                r.Wait = WaitKind.GameSeconds;
                r.WakeAt = _clock.Time + s.Seconds;
                return true;
            case WaitForSecondsRealtime s:
                r.Wait = WaitKind.RealSeconds;
                r.WakeAt = _clock.RealtimeSinceStartup + s.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.Wait = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                r.Wait = WaitKind.FixedUpdate;
                return true;
            case CustomYieldInstruction c:
                if (!c.KeepWaiting) return false;
                r.Wait = WaitKind.Custom;
                r.Custom = c;
                return true;
            case Routine other:
                if (!other.IsRunning) return false;
                r.Wait = WaitKind.Routine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                r.Wait = WaitKind.NextFrame;
                r.ParkedFrame = _frame;
                return true;
        }
    }
}
