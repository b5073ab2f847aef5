namespace Cryptogram.Engine.Tweening;

/// <summary>
/// Calls back once its time has passed (once per loop when looped). It belongs to no object,
/// so no destruction stops it; kill it to cancel.
/// </summary>
public sealed class DelayedCall : Tween
{
    private readonly Action callback;

    internal DelayedCall(float delay, Action callback)
        : base(delay)
    {
        this.callback = callback;
        Ease = Ease.Linear;
    }

    private protected override string KindName => "DelayedCall";

    private protected override void OnStartup()
    {
    }

    private protected override void Render(int loopIndex, double loopTime, bool fireCallbacks)
    {
    }

    private protected override void StepCompleted()
    {
        callback();
        if (IsActive) base.StepCompleted();
    }
}
