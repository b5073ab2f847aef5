namespace Cryptogram.Engine.Services;

/// <summary>
/// The store review flow for tests: requests and launches are recorded and answer at once with
/// the set outcome, or stay pending until the test completes them.
/// </summary>
public sealed class FakeStoreReview : IStoreReview
{
    private readonly List<TaskCompletionSource<ReviewTokenResult>> _pendingRequests = [];
    private readonly List<ReviewToken> _launched = [];
    private int _issued;

    /// <summary>What a request answers: none (a token), or the error it fails with.</summary>
    public ReviewError RequestError { get; set; }

    /// <summary>What a launch answers once the flow ends.</summary>
    public ReviewError LaunchError { get; set; }

    /// <summary>Requests stay unanswered until <see cref="AnswerRequests"/>.</summary>
    public bool HoldRequests { get; set; }

    public int Requests { get; private set; }

    public IReadOnlyList<ReviewToken> Launched => _launched;

    public Task<ReviewTokenResult> RequestReviewAsync()
    {
        Requests++;
        var pending = new TaskCompletionSource<ReviewTokenResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (HoldRequests) _pendingRequests.Add(pending);
        else pending.SetResult(Answer());
        return pending.Task;
    }

    /// <summary>Answers every held request with the outcome set now.</summary>
    public void AnswerRequests()
    {
        foreach (var pending in _pendingRequests) pending.TrySetResult(Answer());
        _pendingRequests.Clear();
    }

    public Task<ReviewError> LaunchReviewAsync(ReviewToken token)
    {
        ArgumentNullException.ThrowIfNull(token);
        _launched.Add(token);
        return Task.FromResult(LaunchError);
    }

    private ReviewTokenResult Answer() =>
        RequestError == ReviewError.None ? ReviewTokenResult.Of(new ReviewToken($"review-{++_issued}")) : ReviewTokenResult.Failure(RequestError);
}
