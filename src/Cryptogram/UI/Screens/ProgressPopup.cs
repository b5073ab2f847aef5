using Cryptogram.Data;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Currency;

namespace Cryptogram.UI.Screens;

/// <summary>How far each category has come, and the currency rewards to claim.</summary>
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
        FillData();
        Navigation.Instance?.SelectItem(NavigationItem.Progress);
        foreach (var item in currencyItems) item.UpdateUI();
        base.Open();
    }

    public void FillData()
    {
        var categories = DataManager.Instance?.CryptoDataInGame.Category;
        if (categories is null) return;
        for (int i = 0; i < categories.Count; i++)
        {
            var category = categories[i];
            if (i < imgFill.Count) imgFill[i].FillAmount = Math.Clamp(category.Progress / 5f, 0, 1);
            if (i < txt.Count) txt[i].Value = ProgressText(category.Name, category.Progress);
        }
    }

    /// <summary>"{name} : {shown} / 5": the progress itself up to 6, else 5.</summary>
    public static string ProgressText(string name, int progress) =>
        string.Format("{0} : {1} / 5", name, progress <= ShownProgressCap ? progress : 5);

    public bool IsClaimable()
    {
        FillData();
        return currencyItems.Any(item => item.IsClaimable());
    }
}
