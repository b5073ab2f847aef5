using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The in-level advert timer. Its countdown badge and the advert it asks for come with the
/// in-game screen; the screens around it already hold and release it.
/// </summary>
public sealed class SpamAds : SingletonBind<SpamAds>
{
    private bool countdownable;

    /// <summary>Seconds between two in-level adverts, from the remote variable <c>Time_Spam_Ads</c>.</summary>
    public float _timeCountDown = 30;

    public bool Countdownable => countdownable;

    protected override void Start()
    {
        if (RemoteConfigControl.Instance is { } remote) _timeCountDown = remote.GetLong(EnumRemoteVarible.Time_Spam_Ads);
    }

    /// <summary>Arms the timer for a full interval.</summary>
    public void StartCd() => countdownable = true;

    /// <summary>Holds the timer where it stands.</summary>
    public void StopCd() => countdownable = false;

    /// <summary>Lets a held timer run on.</summary>
    public void ResumeCountdown() => countdownable = true;
}
