namespace Cryptogram.Engine.Scene;

public class SceneObject : IDestroyable
{
    public bool IsDestroyed { get; private set; }
}
