namespace Cryptogram.Engine.Services;

/// <summary>A clipboard holding whatever text the test or the game puts on it; set <see cref="Refuses"/> for one that takes nothing.</summary>
public sealed class FakeClipboard : IClipboard
{
    public string? Text { get; set; }

    public bool Refuses { get; set; }

    public string? GetText() => Text;

    public bool SetText(string text)
    {
        if (Refuses) return false;
        Text = text;
        return true;
    }
}
