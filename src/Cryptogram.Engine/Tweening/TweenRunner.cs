using Cryptogram.Engine.Hosting;

namespace Cryptogram.Engine.Tweening;

/// <summary>
/// Owns the running tweens and advances each once per update. Tweens made during an update
/// (from callbacks) wait for the next one; killed tweens are dropped after the pass. The
/// steady state allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> added = new();
    private int busy;

    private static readonly WorldSlot<Choice> Chosen = new();

    /// <summary>The runner new tweens join: the current world's, unless one was set for it (or, with no world, for this flow).</summary>
    public static TweenRunner? Current
    {
        get
        {
            var chosen = Chosen.Value;
            return chosen.IsSet ? chosen.Runner : World.Current?.Tweens;
        }
        set
        {
            var chosen = Chosen.Value;
            chosen.Runner = value;
            chosen.IsSet = true;
        }
    }

    /// <summary>Tweens running on their own (sequence members count as part of their sequence).</summary>
    public int Count => CountLive(tweens, playingOnly: false) + CountLive(added, playingOnly: false);

    public int PlayingCount => CountLive(tweens, playingOnly: true) + CountLive(added, playingOnly: true);

    /// <summary>
    /// Whether a playing tween will come to an end (delayed calls aside): motion on its way somewhere,
    /// which a host shows at its full rate, unlike endless loops that idle on screen.
    /// </summary>
    public bool AnyEndingMotion => HasEndingMotion(tweens) || HasEndingMotion(added);

    internal static TweenRunner Require() =>
        Current ?? throw new InvalidOperationException(
            "No tween runner: start a world, or set TweenRunner.Current, before creating tweens.");

    internal T Add<T>(T tween) where T : Tween
    {
        added.Add(tween);
        return tween;
    }

    /// <summary>
    /// Advances every tween once: game-time tweens by <paramref name="deltaTime"/>, real-time
    /// ones by <paramref name="unscaledDeltaTime"/>, each times its own time scale.
    /// </summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (busy > 0) throw new InvalidOperationException("TweenRunner.Update can't run inside a tween callback.");
        busy++;
        try
        {
            for (int i = 0; i < added.Count; i++)
                if (RunsOnItsOwn(added[i])) tweens.Add(added[i]);
            added.Clear();

            int count = tweens.Count;
            for (int i = 0; i < count; i++)
            {
                Tween tween = tweens[i];
                if (RunsOnItsOwn(tween)) tween.Advance(tween.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            busy--;
            RemoveEnded();
        }
    }

    public void KillAll(bool complete = false) => KillWhere(null, null, complete, all: true);

    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, null, complete, all: false);
    }

    public int KillById(string id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillWhere(null, id, complete, all: false);
    }

    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Find(tweens, target) || Find(added, target);
    }

    private static bool RunsOnItsOwn(Tween tween) => tween.IsActive && !tween.IsNested;

    private static bool Matches(Tween tween, object? target, string? id) =>
        target is not null ? Equals(tween.Target, target) : tween.Id == id;

    private static bool Find(List<Tween> list, object target)
    {
        for (int i = 0; i < list.Count; i++)
            if (RunsOnItsOwn(list[i]) && Matches(list[i], target, null)) return true;
        return false;
    }

    private static bool HasEndingMotion(List<Tween> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var tween = list[i];
            if (RunsOnItsOwn(tween) && tween.IsPlaying && tween.Loops >= 0 && tween is not DelayedCall) return true;
        }
        return false;
    }

    private static int CountLive(List<Tween> list, bool playingOnly)
    {
        int count = 0;
        for (int i = 0; i < list.Count; i++)
            if (RunsOnItsOwn(list[i]) && (!playingOnly || list[i].IsPlaying)) count++;
        return count;
    }

    private int KillWhere(object? target, string? id, bool complete, bool all)
    {
        // Lists may grow from callbacks while killing; tweens made by them are left alone.
        busy++;
        try
        {
            return KillIn(tweens, tweens.Count, target, id, complete, all)
                + KillIn(added, added.Count, target, id, complete, all);
        }
        finally
        {
            busy--;
        }
    }

    private static int KillIn(List<Tween> list, int count, object? target, string? id, bool complete, bool all)
    {
        int killed = 0;
        for (int i = 0; i < count; i++)
        {
            Tween tween = list[i];
            if (!RunsOnItsOwn(tween) || (!all && !Matches(tween, target, id))) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween tween = tweens[i];
            if (RunsOnItsOwn(tween)) tweens[kept++] = tween;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private sealed class Choice
    {
        public bool IsSet;
        public TweenRunner? Runner;
    }
}
