using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.Tests.Tweening;

/// <summary>A tween target whose destruction the test controls.</summary>
internal sealed class DestroyableTarget(string path = "/Target") : IDestroyable
{
    public float Value { get; set; }
    public bool IsDestroyed { get; set; }

    public override string ToString() => path;
}
