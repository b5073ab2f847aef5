using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Varnu;

namespace Cryptogram.UI.Currency;

/// <summary>
/// The energy counter and its refill countdown. The countdown is the profile's, run by the one
/// <see cref="EnergyClock"/> wherever the player is; the display only shows it, so a counter
/// switched off and on again shows the true time at once and never adds a unit itself.
/// </summary>
public sealed class EnergyInfo : Component
{
    public ButtonBase? btnCoin;
    public Text txtCoin = null!;
    public Text txtTime = null!;
    /// <summary>Seconds left until the next unit, as shown.</summary>
    public int currentTime = EventKey.EnergyTime;
    public bool cooldownable;

    private static ProfileData? Profile => DataManager.Instance?.Profile;

    protected override void Start()
    {
        btnCoin?.AddEvent(OpenShop);
        EventDispatcher.Instance?.AddListener(EventKey.EnergyChange, UpdateEnergyText);
    }

    protected override void OnDestroy() => EventDispatcher.Instance?.RemoveListener(EventKey.EnergyChange, UpdateEnergyText);

    protected override void OnEnable()
    {
        if (Profile is null) return;
        UpdateEnergyText();
        ShowTime();
    }

    public void UpdateEnergyText()
    {
        if (Profile is not { } profile) return;
        txtCoin.Value = string.Format(CultureInfo.InvariantCulture, "{0}/5", profile.Energy);
        UpdateHeart();
    }

    /// <summary>The countdown shows only while a unit is to come; the clock itself restarts it when the energy is full.</summary>
    public void UpdateHeart()
    {
        if (Profile is not { } profile) return;
        txtTime.SceneObject.SetActive(!profile.IsFullEnergy);
        if (profile.IsFullEnergy) currentTime = EventKey.EnergyTime;
    }

    /// <summary>After the frame's updates, so the clock's tick of this frame is already in.</summary>
    protected override void LateUpdate()
    {
        if (Profile is not { } profile || profile.IsFullEnergy) return;
        if (profile.StartCountAt != currentTime) ShowTime();
    }

    public void OpenShop() => HUD.Instance?.OpenShop();

    public void CheckCooldownable()
    {
        if (Profile is not { } profile) return;
        cooldownable = profile.Energy < ProfileData.FullEnergy;
        txtTime.SceneObject.SetActive(cooldownable);
        if (!cooldownable) currentTime = EventKey.EnergyTime;
    }

    private void ShowTime()
    {
        if (Profile is not { } profile) return;
        currentTime = profile.StartCountAt;
        txtTime.Value = Extension.TimeFormat3(currentTime);
    }
}
