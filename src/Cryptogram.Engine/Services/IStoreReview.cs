namespace Cryptogram.Engine.Services;

/// <summary>
/// The store's in-app review flow: a token is asked for ahead of time and spent by one launch.
/// Both answer later; callers wait for them frame by frame.
/// </summary>
public interface IStoreReview
{
    /// <summary>Asks the store for a review token.</summary>
    Task<ReviewTokenResult> RequestReviewAsync();

    /// <summary>Shows the review flow with <paramref name="token"/>; completes when it has ended, with its error if any.</summary>
    Task<ReviewError> LaunchReviewAsync(ReviewToken token);
}
