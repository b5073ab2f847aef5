namespace Cryptogram.Engine.Services;

/// <summary>The system's clipboard, used on the main thread.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or none when it holds no text or cannot be read.</summary>
    string? GetText();

    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the system did not take it.</summary>
    bool SetText(string text);
}
