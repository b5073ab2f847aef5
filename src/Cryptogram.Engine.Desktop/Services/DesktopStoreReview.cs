using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// A desktop store has no in-app review flow: every request says so at once, and the game falls
/// back to opening its store page.
/// </summary>
public sealed class DesktopStoreReview : IStoreReview
{
    public Task<ReviewTokenResult> RequestReviewAsync() => Task.FromResult(ReviewTokenResult.Failure(ReviewError.NoInAppReview));

    public Task<ReviewError> LaunchReviewAsync(ReviewToken token) => Task.FromResult(ReviewError.NoInAppReview);
}
