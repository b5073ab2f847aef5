namespace Cryptogram.Engine.Scene;

/// <summary>Something with a lifetime: tweens whose target is destroyed stop with it.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}
