using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;
using Cryptogram.Engine.UI;
using Varnu;

namespace Cryptogram.UI.Currency;

/// <summary>
/// The energy counter and its refill countdown: one unit per <see cref="EventKey.EnergyTime"/>
/// seconds of game time while the display is on; time away is credited by the profile on resume.
/// Only a display with <see cref="isAdd"/> adds the unit, so two displays never pay twice.
/// </summary>
public sealed class EnergyInfo : Component
{
    public ButtonBase? btnCoin;
    public Text txtCoin = null!;
    public Text txtTime = null!;
    public bool isAdd;
    public int currentTime = EventKey.EnergyTime;
    /// <summary>Seconds left of the running one-second tick; 0 takes the first second on the first frame.</summary>
    public float timeCd;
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
        if (Profile is not { } profile) return;
        currentTime = profile.StartCountAt;
        UpdateEnergyText();
        UpdateHeart();
    }

    public void UpdateEnergyText()
    {
        if (Profile is not { } profile) return;
        txtCoin.Value = string.Format(CultureInfo.InvariantCulture, "{0}/5", profile.Energy);
        UpdateHeart();
    }

    public void UpdateHeart()
    {
        if (Profile is not { } profile) return;
        txtTime.SceneObject.SetActive(!profile.IsFullEnergy);
        if (profile.Energy >= ProfileData.FullEnergy)
        {
            currentTime = EventKey.EnergyTime;
            profile.SetStartCount(EventKey.EnergyTime);
        }
    }

    protected override void Update()
    {
        if (Profile is not { } profile || profile.IsFullEnergy) return;
        timeCd -= Time.DeltaTime;
        if (timeCd > 0) return;
        currentTime--;
        if (currentTime <= 0)
        {
            if (isAdd)
            {
                profile.UpdateEnergy(1);
                UpdateHeart();
            }
            currentTime = EventKey.EnergyTime;
        }
        txtTime.Value = Extension.TimeFormat3(currentTime);
        timeCd = 1;
    }

    public void OpenShop() => HUD.Instance?.OpenShop();

    public void CheckCooldownable()
    {
        if (Profile is not { } profile) return;
        cooldownable = profile.Energy < ProfileData.FullEnergy;
        txtTime.SceneObject.SetActive(cooldownable);
        if (!cooldownable)
        {
            profile.SetStartCount(EventKey.EnergyTime);
            currentTime = EventKey.EnergyTime;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Profile is not { } profile) return;
        if (paused)
        {
            Stamp(profile);
            return;
        }
        profile.GiveEnergyOffline();
        CheckCooldownable();
        currentTime = profile.StartCountAt;
    }

    protected override void OnApplicationQuit()
    {
        if (Profile is { } profile) Stamp(profile);
    }

    private void Stamp(ProfileData profile)
    {
        profile.SetStartCount(currentTime);
        profile.SetOldQuitTime();
    }
}
