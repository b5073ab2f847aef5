using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Varnu;

namespace Cryptogram.UI.Currency;

/// <summary>The hint counter.</summary>
public sealed class HintInfo : Component
{
    public Text txtCoin = null!;

    protected override void Start() => EventDispatcher.Instance?.AddListener(EventKey.HintChanged, UpdateCoinText);

    protected override void OnEnable() => UpdateCoinText();

    protected override void OnDestroy() => EventDispatcher.Instance?.RemoveListener(EventKey.HintChanged, UpdateCoinText);

    public void UpdateCoinText()
    {
        if (DataManager.Instance?.Profile is { } profile) txtCoin.Value = string.Format(CultureInfo.InvariantCulture, "{0}", profile.Hint);
    }
}
