namespace Cryptogram.Engine.Services;

/// <summary>Haptics for tests: availability is set by the test and every request is recorded.</summary>
public sealed class FakeHaptics : IHaptics
{
    private readonly List<HapticPreset> _played = [];

    public bool IsAvailable { get; set; } = true;

    /// <summary>Every preset asked for, in order, whether or not a motor is available.</summary>
    public IReadOnlyList<HapticPreset> Played => _played;

    public void Play(HapticPreset preset) => _played.Add(preset);
}
