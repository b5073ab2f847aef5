namespace Cryptogram.Engine.Tweening;
public sealed class TweenRunner { public static TweenRunner Current { get; set; } = null!; public void Update(float a, float b) { } }
