namespace Cryptogram.Services;

/// <summary>One reminder text: its title and body.</summary>
public sealed record NotiContent(string Tittle, string Des);
