using Cryptogram.Engine.Tweening;

namespace Cryptogram.Engine.Tests.Tweening;

/// <summary>A fresh tween runner made current for one test, and frame stepping on it.</summary>
internal sealed class RunnerScope : IDisposable
{
    private readonly TweenRunner? previous = TweenRunner.Current;

    public RunnerScope()
    {
        TweenRunner.Current = Runner;
    }

    public TweenRunner Runner { get; } = new();

    /// <summary>Runs <paramref name="frames"/> updates of <paramref name="dt"/> seconds at time scale 1.</summary>
    public void Step(float dt, int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runner.Update(dt, dt);
    }

    public void Dispose() => TweenRunner.Current = previous;
}
