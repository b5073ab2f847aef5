namespace Cryptogram.Engine.Services;

/// <summary>A clipboard holding whatever text the test puts on it.</summary>
public sealed class FakeClipboard : IClipboard
{
    public string? Text { get; set; }

    public string? GetText() => Text;
}
