namespace Cryptogram.Engine.Services;

public enum HapticPreset
{
    LightImpact,
    Warning,
}
