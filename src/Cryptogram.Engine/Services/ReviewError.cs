namespace Cryptogram.Engine.Services;

public enum ReviewError
{
    None = 0,
    /// <summary>This platform's store has no in-app review flow.</summary>
    NoInAppReview = 1,
    /// <summary>The store could not be reached.</summary>
    StoreUnavailable = 2,
    /// <summary>The store answered with a failure.</summary>
    Failed = 3,
}
