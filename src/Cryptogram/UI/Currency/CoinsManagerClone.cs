using System.Numerics;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Services;

namespace Cryptogram.UI.Currency;

/// <summary>A flying-coin effect of its own, for a popup that flies coins to its own counter.</summary>
public sealed class CoinsManagerClone : Component
{
    public const int CoinsPerPayment = 20;

    public Template coinTemplate = null!;
    public RectTransform target = null!;
    public ParticleEmitter? _fx;
    public int maxCoins = CoinsPerPayment;
    public float minAnimDuration = 0.5f;
    public float maxAnimDuration = 0.9f;
    public Ease easeType = Ease.InOutSine;
    public AudioClip? _coinsClaim;

    private readonly CoinFlight _flight = new();
    private bool _filled;

    /// <summary>Coins idle in the pool.</summary>
    public int IdleCoins => _flight.Idle;

    protected override void Awake() => Fill();

    public void AddCoins(int amount, Action? completeActionOneCoin, Action? completeActionAllCoin) =>
        Animate(Transform.Position, amount, completeActionOneCoin, completeActionAllCoin);

    public void AddCoins(Vector2 collectedCoinPosition, int amount, Action? completeActionOneCoin, Action? completeActionAllCoin) =>
        Animate(collectedCoinPosition, amount, completeActionOneCoin, completeActionAllCoin);

    public void Animate(Vector2 collectedCoinPosition, int amount, Action? completeActionOneCoin, Action? completeActionAllCoin)
    {
        Fill();
        _flight.Animate(collectedCoinPosition, target.Position, amount, minAnimDuration, maxAnimDuration, easeType, SceneObject.World.Services.Random,
            _fx, _coinsClaim ?? DefaultClip, completeActionOneCoin, completeActionAllCoin);
    }

    private static AudioClip? DefaultClip => SoundManager.Initialized ? SoundManager.Instance?.coin : null;

    // Set-up may give the template after the component is added, so the pool fills on first need too.
    private void Fill()
    {
        if (_filled || coinTemplate is null) return;
        _filled = true;
        _flight.Fill(SceneObject, coinTemplate, maxCoins);
    }
}
