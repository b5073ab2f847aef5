namespace Cryptogram.Engine.Rendering;

/// <summary>Characters of one font at one pixel size, to be rasterised before a frame draws them.</summary>
public readonly record struct GlyphRun(Font Font, float PixelSize, string Characters);
