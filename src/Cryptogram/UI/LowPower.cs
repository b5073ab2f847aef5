using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;

namespace Cryptogram.UI;

/// <summary>Blinks <see cref="lowPower"/>: on for half a second of game time, off for half a second.</summary>
public sealed class LowPower : Component
{
    public const float BlinkSeconds = 0.5f;

    /// <summary>Seconds left until the next switch.</summary>
    private float _cd;

    public SceneObject? lowPower { get; set; }

    protected override void Start() => _cd = BlinkSeconds;

    protected override void Update()
    {
        if (_cd > 0) _cd -= Time.DeltaTime;
        if (_cd > 0) return;
        lowPower?.SetActive(!lowPower.ActiveSelf);
        _cd = BlinkSeconds;
    }
}
