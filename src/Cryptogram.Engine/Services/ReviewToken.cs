namespace Cryptogram.Engine.Services;

/// <summary>The store's permission for one review flow.</summary>
public sealed class ReviewToken
{
    public ReviewToken(string id) => Id = id;

    public string Id { get; }
}
