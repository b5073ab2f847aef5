using Cryptogram.Engine.Timing;

namespace Cryptogram.Puzzle;

/// <summary>
/// One countdown in seconds. It only falls while positive, so once out it stays at or just
/// below 0 until restarted.
/// </summary>
public struct Countdowner
{
    public float countdown;

    public readonly float Countdown => countdown;

    public readonly bool IsOut => countdown <= 0;

    public readonly bool IsCd => countdown > 0;

    public void StartCd(float t) => countdown = t;

    /// <summary>Counts down by the frame's game time.</summary>
    public void Cd() => Cd(Time.DeltaTime);

    public void Cd(float dt)
    {
        if (countdown > 0) countdown -= dt;
    }

    public void Addtime(float t) => countdown += t;

    public void EndImmediate() => countdown = 0;
}
