using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;

namespace Cryptogram.Engine.Animation;

/// <summary>
/// Named states made of tweens, boolean parameters and transitions between states on those
/// parameters. Enabling the animator enters its default state.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<Tween> _running = new();

    public string? DefaultState { get; set; }
    public string? CurrentState { get; private set; }
    /// <summary>Whether the current state's tweens are still running.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var t in _running) if (t.IsActive) return true;
            return false;
        }
    }

    public event Action<string>? StateEntered;

    public Animator AddState(string name, Func<Animator, IEnumerable<Tween>> enter)
    {
        _states[name] = new AnimatorState(name, enter);
        DefaultState ??= name;
        return this;
    }

    public Animator AddTransition(string? from, string to, string parameter, bool when)
    {
        _transitions.Add(new AnimatorTransition(from, to, parameter, when));
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool v) && v;

    public void SetBool(string name, bool value)
    {
        bool changed = GetBool(name) != value;
        _bools[name] = value;
        if (!changed) return;
        foreach (var t in _transitions)
        {
            if (t.Parameter != name || t.When != value) continue;
            if (t.From is not null && t.From != CurrentState) continue;
            if (t.To == CurrentState) continue;
            Play(t.To);
            return;
        }
    }

    /// <summary>Enters a state from its beginning (again, if it is the current one).</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var s)) return;
        KillRunning();
        CurrentState = state;
        if (!IsActiveAndEnabled) return;
        foreach (var tween in s.Enter(this))
            _running.Add(tween);
        StateEntered?.Invoke(state);
    }

    private void KillRunning()
    {
        foreach (var t in _running)
            if (t.IsActive) t.Kill();
        _running.Clear();
    }

    protected internal override void OnEnable()
    {
        var state = CurrentState ?? DefaultState;
        if (state is not null) Play(state);
    }

    protected internal override void OnDisable() => KillRunning();
}
