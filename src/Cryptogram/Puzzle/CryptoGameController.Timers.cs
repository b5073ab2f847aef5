using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Puzzle;

public sealed partial class CryptoGameController
{
    /// <summary>Cell taps in three consecutive one-second windows that open the hint popup.</summary>
    public const int SpamLimit = 5;

    /// <summary>Counts one cell tap in the current window, once the in-game tutorial is done.</summary>
    public void Spams()
    {
        if (IsTutIGDone()) spamsPerSecond++;
    }

    /// <summary>Restarts the hint timer and hides the in-game screen's pointing hand.</summary>
    public void ResetTime()
    {
        cdHint.StartCd(hintCoundown);
        EventDispatcher.Instance?.Dispatch(EventKey.StopHandToHint);
    }

    /// <summary>Pauses the hint timer (in effect) while a panel that forbids it is up.</summary>
    public void StopHandToHint()
    {
        cdHint.StartCd(9999);
        EventDispatcher.Instance?.Dispatch(EventKey.StopHandToHint);
    }

    public void ContinueHantoHint() => ResetTime();

    /// <summary>Every second the windows shift; more than four taps in the last three open the hint popup.</summary>
    private void SpamRule()
    {
        cd.Cd();
        if (!cd.IsOut) return;
        spamCountN_2 = spamCountN_1;
        spamCountN_1 = spamCountN;
        spamCountN = spamsPerSecond;
        spamsPerSecond = 0;
        if (spamCountN + spamCountN_1 + spamCountN_2 >= SpamLimit)
        {
            HUD.Instance?.ShowHint();
            spamCountN = spamCountN_1 = spamCountN_2 = 0;
        }
        cd.StartCd(1);
    }

    private void HintTimer()
    {
        cdHint.Cd();
        if (!cdHint.IsOut) return;
        EventDispatcher.Instance?.Dispatch(EventKey.HandToHint);
        cdHint.StartCd(hintCoundown);
    }
}
