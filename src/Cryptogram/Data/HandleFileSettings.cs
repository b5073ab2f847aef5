namespace Cryptogram.Data;

/// <summary>The cipher settings of <see cref="HandleFile"/>: a 32-character key and a 16-character IV, used as their ASCII bytes.</summary>
public sealed record HandleFileSettings
{
    public string Key { get; init; } = "3C1D9B42E7F08D6A5B2C41E9D07F3A86";
    public string Iv { get; init; } = "9071365248170635";
}
