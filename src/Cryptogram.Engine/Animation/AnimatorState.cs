using Cryptogram.Engine.Tweening;

namespace Cryptogram.Engine.Animation;

/// <summary>A named state: entering it starts its tweens (built fresh each time), leaving it kills them.</summary>
public sealed class AnimatorState(string name, Func<Animator, IEnumerable<Tween>> enter)
{
    public string Name { get; } = name;
    internal Func<Animator, IEnumerable<Tween>> Enter { get; } = enter;
}
