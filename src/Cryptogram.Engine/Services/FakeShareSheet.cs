namespace Cryptogram.Engine.Services;

/// <summary>A share sheet for tests: records what was shared and answers with <see cref="Succeeds"/>.</summary>
public sealed class FakeShareSheet : IShareSheet
{
    private readonly List<(string Path, string? Text)> _shared = [];

    public bool Succeeds { get; set; } = true;

    /// <summary>Every file handed over, with its text, in order.</summary>
    public IReadOnlyList<(string Path, string? Text)> Shared => _shared;

    public bool ShareFile(string path, string? text = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        _shared.Add((path, text));
        return Succeeds;
    }
}
