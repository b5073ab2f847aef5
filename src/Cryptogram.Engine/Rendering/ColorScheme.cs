namespace Cryptogram.Engine.Rendering;

/// <summary>The two looks a palette has: dark text on light surfaces, or light text on dark ones.</summary>
public enum ColorScheme
{
    Light,
    Dark,
}
