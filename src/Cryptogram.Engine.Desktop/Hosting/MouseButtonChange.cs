namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>One press or release of the left mouse button, where it happened, in window pixels.</summary>
public readonly record struct MouseButtonChange(bool Down, int X, int Y);
