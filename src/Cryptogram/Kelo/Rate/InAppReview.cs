using System.Collections;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;

namespace Kelo.Rate;

/// <summary>
/// The store review flow on its own, as the second rating panel uses it: ask for a token, launch
/// the flow with it, and open the store page when either step fails.
/// </summary>
public sealed class InAppReview : Component
{
    public static InAppReview? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    private static readonly Cryptogram.Engine.Hosting.WorldValue<InAppReview?> Current = new();

    public IStoreReview? reviewManager;
    public ReviewToken? playReviewInfo;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void StartRequestReview() => StartRoutine(RequestReview());

    private IEnumerator RequestReview()
    {
        reviewManager = SceneObject.World.Services.StoreReview;
        var request = reviewManager.RequestReviewAsync();
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully || !request.Result.Succeeded)
        {
            DirectlyOpen();
            yield break;
        }
        playReviewInfo = request.Result.Token;
        var launch = reviewManager.LaunchReviewAsync(playReviewInfo!);
        while (!launch.IsCompleted) yield return null;
        playReviewInfo = null;
        if (!launch.IsCompletedSuccessfully || launch.Result != ReviewError.None) DirectlyOpen();
    }

    // A phone opens its store's own address here; a desktop has only the web page from the settings.
    private void DirectlyOpen() => StorePage.Open(SceneObject.World.Services.OperatingSystem);
}
