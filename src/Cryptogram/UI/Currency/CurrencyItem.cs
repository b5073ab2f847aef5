using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Economy;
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

    private string ClaimedKey => KeyOf(id);

    private bool IsClaimed => IsClaimedIn(SceneObject.World, id);

    public static string KeyOf(int id) => string.Format(CultureInfo.InvariantCulture, ClaimedKeyFormat, id);

    /// <summary>Whether the one-time reward <paramref name="id"/> was claimed, built or not.</summary>
    public static bool IsClaimedIn(Engine.Hosting.World world, int id) => world.Services.Preferences.GetInt(KeyOf(id)) == 1;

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
        if (DataManager.Instance?.Bank is not { } bank) return;
        if (!int.TryParse(value.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount)) return;
        var grant = currencyType switch
        {
            CurrencyType.Coin => Grant.Coins,
            CurrencyType.Hint => Grant.Hints,
            _ => Grant.Energy,
        };
        // The room pays and marks the claim in one write; the coins fly after, showing it.
        if (!bank.ClaimProgressReward(isClaimOnly ? ClaimedKey : "", grant, amount)) return;
        if (grant == Grant.Coins) CoinsManager.Instance?.Animate(Transform.Position, CoinsManager.CoinsPerPayment, null, null, amount);
        Navigation.Instance?.CheckShowProgressNoti();
        UpdateUI();
    }

    public void UpdateUI()
    {
        fx?.SetActive(IsClaimable());
        tick?.SetActive(IsClaimed);
    }
}
