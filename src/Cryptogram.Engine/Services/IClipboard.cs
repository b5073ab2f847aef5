namespace Cryptogram.Engine.Services;

/// <summary>The system's clipboard, read on the main thread.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or none when it holds no text or cannot be read.</summary>
    string? GetText();
}
