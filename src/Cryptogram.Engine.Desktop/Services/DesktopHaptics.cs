using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>A desktop has no vibration motor: haptics are reported unavailable and requests are dropped.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public bool IsAvailable => false;

    public void Play(HapticPreset preset)
    {
    }
}
