using System.Numerics;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Tweening;

/// <summary>
/// Creates tweens on <see cref="TweenRunner.Current"/> and finds them again. A new tween first
/// advances on the runner's next update.
/// </summary>
public static class Tweens
{
    /// <summary>Number of running tweens that are not paused.</summary>
    public static int PlayingCount => TweenRunner.Current?.PlayingCount ?? 0;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, LerpFloat);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, LerpVector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, LerpVector3);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, Color.Lerp);

    /// <summary>
    /// Tweens any value type. <paramref name="interpolate"/> must not clamp its amount: looping
    /// Incremental tweens and overshooting eases go past 0..1.
    /// </summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(interpolate);
        return TweenRunner.Require().Add(new Tweener<T>(getter, setter, default, endValue, duration, interpolate));
    }

    /// <summary>A tween of a value that lives nowhere but in the setter's calls.</summary>
    public static Tweener<float> To(Action<float> setter, float from, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return TweenRunner.Require().Add(new Tweener<float>(null, setter, from, to, duration, LerpFloat));
    }

    public static Sequence Sequence() => TweenRunner.Require().Add(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time, or real time.</summary>
    public static DelayedCall DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return TweenRunner.Require().Add(new DelayedCall(delay, callback)).SetUpdate(ignoreTimeScale);
    }

    /// <summary>Kills every running tween with this target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Current?.Kill(target, complete) ?? 0;

    public static int KillById(string id, bool complete = false) => TweenRunner.Current?.KillById(id, complete) ?? 0;

    public static bool IsTweening(object target) => TweenRunner.Current?.IsTweening(target) ?? false;

    private static float LerpFloat(float a, float b, float t) => a + (b - a) * t;

    private static Vector2 LerpVector2(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    private static Vector3 LerpVector3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
