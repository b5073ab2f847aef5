using Cryptogram.Engine.Diagnostics;

namespace Cryptogram.Engine.Scene;

/// <summary>Every woken component, in waking order, and those still waiting for their first frame.</summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Component> _all = new(1024);
    private readonly List<Component> _waitingForStart = new(256);
    private bool _hasDestroyed;

    public int Count => _all.Count;

    public void Register(Component c)
    {
        _all.Add(c);
        _waitingForStart.Add(c);
    }

    public void RunStarts()
    {
        // Components woken by a Start run their own Start in the same pass.
        int kept = 0;
        for (int i = 0; i < _waitingForStart.Count; i++)
        {
            var c = _waitingForStart[i];
            if (c.IsDestroyed) continue;
            if (!c.IsRunning) { _waitingForStart[kept++] = c; continue; }
            c.Started = true;
            c.Invoke(static x => x.Start(), "Start");
        }
        _waitingForStart.RemoveRange(kept, _waitingForStart.Count - kept);
    }

    public void RunFixedUpdates()
    {
        int n = _all.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _all[i];
            if (!c.IsRunning || !c.Started) { _hasDestroyed |= c.IsDestroyed; continue; }
            try { c.FixedUpdate(); }
            catch (Exception e) { EngineLog.Exception(e, $"FixedUpdate of {c}"); }
        }
    }

    public void RunUpdates()
    {
        int n = _all.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _all[i];
            if (!c.IsRunning || !c.Started) { _hasDestroyed |= c.IsDestroyed; continue; }
            try { c.Update(); }
            catch (Exception e) { EngineLog.Exception(e, $"Update of {c}"); }
        }
    }

    public void RunLateUpdates()
    {
        int n = _all.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _all[i];
            if (!c.IsRunning || !c.Started) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { EngineLog.Exception(e, $"LateUpdate of {c}"); }
        }
    }

    /// <summary>Sends an application event to every running component.</summary>
    public void Broadcast(Action<Component> callback, string what)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.IsRunning) c.Invoke(callback, what);
        }
    }

    public void RemoveDestroyed()
    {
        if (!_hasDestroyed) return;
        _all.RemoveAll(static c => c.IsDestroyed);
        _hasDestroyed = false;
    }

    public void NoteDestroyed() => _hasDestroyed = true;
}
