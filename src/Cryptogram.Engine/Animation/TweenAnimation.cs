using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;

namespace Cryptogram.Engine.Animation;

/// <summary>A tween authored with a scene object (a shake, a pulse), played on demand or when enabled.</summary>
public sealed class TweenAnimation : Component
{
    private Tween? _tween;

    /// <summary>Builds the tween each time the animation plays.</summary>
    public Func<TweenAnimation, Tween>? Create { get; set; }
    public bool PlayOnEnable { get; set; }
    public bool IsPlaying => _tween is { IsActive: true };

    /// <summary>Plays from the start, replacing a run in progress.</summary>
    public void Restart()
    {
        Kill();
        if (Create is null || !IsActiveAndEnabled) return;
        _tween = Create(this);
        if (_held) _tween.Pause();
    }

    /// <summary>Plays unless already playing.</summary>
    public void Play()
    {
        if (!IsPlaying) Restart();
    }

    /// <summary>Holds the run where it is (true) or lets it go on (false); a run started while held starts held.</summary>
    public void Hold(bool held)
    {
        if (_held == held) return;
        _held = held;
        if (_tween is not { IsActive: true } tween) return;
        if (held) tween.Pause();
        else tween.Play();
    }

    private bool _held;

    public void Kill(bool complete = false)
    {
        if (_tween is { IsActive: true }) _tween.Kill(complete);
        _tween = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Restart();
    }

    protected internal override void OnDisable() => Kill();
}
