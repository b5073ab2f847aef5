namespace Cryptogram.Engine.Tweening;

/// <summary>A tween of one value from a start to an end; see <see cref="Tweener{T}"/>.</summary>
public abstract class Tweener : Tween
{
    private protected Tweener(float duration)
        : base(duration)
    {
    }

    /// <summary>True when the tween plays from its end value back to the value it found.</summary>
    public bool IsFrom { get; private protected set; }

    private protected override string KindName => "Tweener";
}
