using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Varnu;

namespace Cryptogram.UI.Currency;

/// <summary>The coin counter; a tap opens the shop once the in-game tutorial is behind the player.</summary>
public sealed class CoinInfo : Component
{
    public ButtonBase? btnCoin;
    public Text txtCoin = null!;

    protected override void Start()
    {
        btnCoin?.AddEvent(OpenShop);
        EventDispatcher.Instance?.AddListener(EventKey.CoinChanged, UpdateCoinText);
    }

    protected override void OnEnable() => UpdateCoinText();

    protected override void OnDestroy() => EventDispatcher.Instance?.RemoveListener(EventKey.CoinChanged, UpdateCoinText);

    public void UpdateCoinText()
    {
        // Coins paid but still flying are counted as they land.
        if (DataManager.Instance?.Profile is { } profile)
            txtCoin.Value = Math.Max(0, profile.Coin - CoinFlight.InFlight).ToString(CultureInfo.InvariantCulture);
    }

    public void OpenShop()
    {
        // Before the first level is played the shop would lead the player away from it.
        if (TutorialProgress.IsInGameDone()) HUD.Instance?.OpenShop();
    }
}
