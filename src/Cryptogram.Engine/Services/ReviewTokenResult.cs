namespace Cryptogram.Engine.Services;

/// <summary>A review token, or why there is none.</summary>
public readonly record struct ReviewTokenResult(ReviewToken? Token, ReviewError Error)
{
    public bool Succeeded => Token is not null && Error == ReviewError.None;

    public static ReviewTokenResult Of(ReviewToken token) => new(token, ReviewError.None);

    public static ReviewTokenResult Failure(ReviewError error) => new(null, error);
}
