namespace Cryptogram.Engine.Services;

public interface IHaptics
{
    /// <summary>False where the device has no vibration motor (every desktop).</summary>
    bool IsAvailable { get; }
    void Play(HapticPreset preset);
}
