using System.Collections.Concurrent;
using System.Reflection;
using Cryptogram.Engine.Diagnostics;

namespace Cryptogram.Engine.Scene;

/// <summary>
/// Every woken component, in waking order, and those still waiting for their first frame. The
/// per-frame calls go only to components whose type has them: a scene of thousands of pictures and
/// labels costs nothing a frame for the ones that only draw.
/// </summary>
internal sealed class BehaviourRegistry
{
    [Flags]
    private enum Hooks { None = 0, Fixed = 1, Update = 2, Late = 4 }

    // Read by every world's registry (worlds may run side by side): lock-free once a type is known.
    private static readonly ConcurrentDictionary<Type, Hooks> HooksOfType = new();

    private readonly List<Component> _all = new(1024);
    private readonly List<Component> _fixed = new(64);
    private readonly List<Component> _updates = new(256);
    private readonly List<Component> _late = new(64);
    private readonly List<Component> _waitingForStart = new(256);
    private bool _hasDestroyed;

    public int Count => _all.Count;

    public void Register(Component c)
    {
        _all.Add(c);
        var hooks = HooksOf(c.GetType());
        if ((hooks & Hooks.Fixed) != 0) _fixed.Add(c);
        if ((hooks & Hooks.Update) != 0) _updates.Add(c);
        if ((hooks & Hooks.Late) != 0) _late.Add(c);
        // Listed as it wakes, so starts keep the waking order.
        WaitForStart(c);
    }

    /// <summary>A component switched on before its first frame: its start runs at the next starts.</summary>
    public void WaitForStart(Component c)
    {
        if (c.WaitingForStart) return;
        c.WaitingForStart = true;
        _waitingForStart.Add(c);
    }

    private static Hooks HooksOf(Type type)
    {
        if (HooksOfType.TryGetValue(type, out var known)) return known;
        var hooks = Hooks.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) hooks |= Hooks.Fixed;
        if (Overrides(type, nameof(Component.Update))) hooks |= Hooks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) hooks |= Hooks.Late;
        return HooksOfType.GetOrAdd(type, hooks);
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.GetMethod(name, declared, Type.EmptyTypes) is { IsVirtual: true } m && m.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        return false;
    }

    public void RunStarts()
    {
        // Components woken by a Start run their own Start in the same pass. One switched off before
        // its first frame leaves the list and comes back when it is switched on again, so the many
        // that wait switched off cost nothing a frame.
        for (int i = 0; i < _waitingForStart.Count; i++)
        {
            var c = _waitingForStart[i];
            c.WaitingForStart = false;
            if (c.IsDestroyed || !c.IsRunning) continue;
            c.Started = true;
            c.Invoke(static x => x.Start(), "Start");
        }
        _waitingForStart.Clear();
    }

    public void RunFixedUpdates()
    {
        int n = _fixed.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _fixed[i];
            if (!c.IsRunning || !c.Started) { _hasDestroyed |= c.IsDestroyed; continue; }
            try { c.FixedUpdate(); }
            catch (Exception e) { EngineLog.Exception(e, $"FixedUpdate of {c}"); }
        }
    }

    public void RunUpdates()
    {
        int n = _updates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _updates[i];
            if (!c.IsRunning || !c.Started) { _hasDestroyed |= c.IsDestroyed; continue; }
            try { c.Update(); }
            catch (Exception e) { EngineLog.Exception(e, $"Update of {c}"); }
        }
    }

    public void RunLateUpdates()
    {
        int n = _late.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _late[i];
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
        _fixed.RemoveAll(static c => c.IsDestroyed);
        _updates.RemoveAll(static c => c.IsDestroyed);
        _late.RemoveAll(static c => c.IsDestroyed);
        _hasDestroyed = false;
    }

    public void NoteDestroyed() => _hasDestroyed = true;
}
