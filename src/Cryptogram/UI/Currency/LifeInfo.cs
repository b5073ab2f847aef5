using Cryptogram.Data;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Varnu;

namespace Cryptogram.UI.Currency;

/// <summary>The row of hearts: heart i shows while i is below the lives left; a lost life plays the burst.</summary>
public sealed class LifeInfo : Component
{
    public SceneObject[] hearts = [];
    public Text? txtTime;
    public ParticleEmitter? _fx;
    public int currentTime;
    public float timeCd;
    public bool cooldownable;

    protected override void Start()
    {
        EventDispatcher.Instance?.AddListener(EventKey.LifeChanged, UpdateHeart);
        EventDispatcher.Instance?.AddListener(EventKey.PlayFxLifeChanged, PlayFx);
    }

    protected override void OnDestroy()
    {
        EventDispatcher.Instance?.RemoveListener(EventKey.LifeChanged, UpdateHeart);
        EventDispatcher.Instance?.RemoveListener(EventKey.PlayFxLifeChanged, PlayFx);
    }

    protected override void OnEnable()
    {
        if (DataManager.Instance?.Profile is not { } profile) return;
        currentTime = profile.StartCountAt;
        cooldownable = profile.Life < 4;
        UpdateHeart();
    }

    public void UpdateHeart()
    {
        if (DataManager.Instance?.Profile is not { } profile) return;
        for (int i = 0; i < hearts.Length; i++) hearts[i].SetActive(i < profile.Life);
    }

    private void PlayFx() => _fx?.Play();
}
