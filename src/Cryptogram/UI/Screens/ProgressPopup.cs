using Cryptogram.Data;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Currency;

namespace Cryptogram.UI.Screens;

/// <summary>
/// How far each category has come, and the currency rewards to claim. Only the rows in view are
/// built (see <see cref="RecycledRows{T}"/>); the lists below hold the built rows' parts.
/// </summary>
public sealed class ProgressPopup : UIBase
{
    /// <summary>Progress above this shows as the full five steps.</summary>
    public const int ShownProgressCap = 6;

    public List<Image> imgFill = new();
    public List<Text> txt = new();
    public ButtonBase btnSetting = null!;
    public ButtonBase btnStatistics = null!;
    public List<CurrencyItem> currencyItems = new();
    public ScrollRect? _rect;
    public readonly List<ProgressRow> rows = new();
    /// <summary>Puts the categories on <see cref="rows"/>; set by the builder.</summary>
    public RecycledRows<ProgressRow>? recycled;

    /// <summary>The share of the bar that claims a row's reward: all five levels won.</summary>
    public const float ClaimAt = 1;

    public override void AddEvent()
    {
        btnSetting.AddEvent(() => HUD.Instance!.OpenSetting());
        btnStatistics.AddEvent(() => HUD.Instance!.OpenStatistics());
    }

    public override void Open()
    {
        if (_rect is not null)
        {
            _rect.StopMovement();
            _rect.VerticalNormalizedPosition = 1;
        }
        // Filling the rows in view refreshes their rewards too.
        recycled?.Show(true);
        Navigation.Instance?.SelectItem(NavigationItem.Progress);
        base.Open();
    }

    /// <summary>The built rows' bars and texts from the categories' progress.</summary>
    public void FillData()
    {
        var categories = DataManager.Instance?.CryptoDataInGame.Category;
        if (categories is null || recycled is null) return;
        foreach (var row in rows)
        {
            int index = recycled.RowOf(row);
            if (index >= 0 && index < categories.Count) Fill(row, categories[index]);
        }
    }

    /// <summary>Shows <paramref name="category"/>'s progress on <paramref name="row"/>, whose reward is already that category's.</summary>
    public static void Fill(ProgressRow row, CryptoItemData category)
    {
        row.fill.FillAmount = Filled(category.Progress);
        row.text.Value = ProgressText(category.Name, category.Progress);
    }

    private static float Filled(int progress) => Math.Clamp(progress / 5f, 0, 1);

    /// <summary>"{name} : {shown} / 5": the progress itself up to 6, else 5.</summary>
    public static string ProgressText(string name, int progress) =>
        string.Format("{0} : {1} / 5", name, progress <= ShownProgressCap ? progress : 5);

    /// <summary>Whether any category's reward waits to be claimed, its row built or not.</summary>
    public bool IsClaimable()
    {
        FillData();
        var categories = DataManager.Instance?.CryptoDataInGame.Category;
        if (categories is null) return false;
        for (int i = 0; i < categories.Count; i++)
            if (Filled(categories[i].Progress) >= ClaimAt && !CurrencyItem.IsClaimedIn(SceneObject.World, i)) return true;
        return false;
    }
}
