using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI.Currency;

/// <summary>
/// One reward of the progress popup: claimable once its progress fill reaches the threshold and,
/// for a one-time reward, until its saved claim flag is set.
/// </summary>
public sealed class CurrencyItem : Component
{
    public const string ClaimedKeyFormat = "czc{0}";

    public Image? icon;
    public Text value = null!;
    public CurrencyType currencyType;
    public Image imgProgress = null!;
    public float progressClaimCodition;
    public SceneObject? fx;
    public ButtonBase? btnClaim;
    public SceneObject? tick;
    public int id;
    public bool isClaimOnly = true;

    private string ClaimedKey => string.Format(CultureInfo.InvariantCulture, ClaimedKeyFormat, id);

    private bool IsClaimed => SceneObject.World.Services.Preferences.GetInt(ClaimedKey) == 1;

    protected override void Start() => btnClaim?.AddEvent(Claim);

    public bool IsClaimable() => imgProgress.FillAmount >= progressClaimCodition && !(isClaimOnly && IsClaimed);

    public void Claim()
    {
        if (imgProgress.FillAmount < progressClaimCodition)
        {
            UpdateUI();
            return;
        }
        if (isClaimOnly && IsClaimed) return;
        if (DataManager.Instance?.Profile is not { } profile) return;
        if (!int.TryParse(value.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount)) return;
        switch (currencyType)
        {
            case CurrencyType.Coin:
                if (CoinsManager.Instance is { } coins)
                    coins.AddCoins(Transform.Position, CoinsManager.CoinsPerPayment, null, () => profile.UpdateCoin(amount));
                else
                    profile.UpdateCoin(amount);
                break;
            case CurrencyType.Hint:
                profile.UpdateHint(amount);
                break;
            default:
                profile.UpdateEnergy(amount);
                break;
        }
        if (isClaimOnly)
        {
            var preferences = SceneObject.World.Services.Preferences;
            preferences.SetInt(ClaimedKey, 1);
            preferences.Save();
        }
        Navigation.Instance?.CheckShowProgressNoti();
        UpdateUI();
    }

    public void UpdateUI()
    {
        fx?.SetActive(IsClaimable());
        tick?.SetActive(IsClaimed);
    }
}
