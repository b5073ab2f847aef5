using System.Numerics;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;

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

    /// <summary>Coins idle in the pool.</summary>
    public int IdleCoins => _flight.Idle;

    protected override void Awake() => Fill();

    public void AddCoins(int amount, Action? completeActionOneCoin, Action? completeActionAllCoin) =>
        Animate(Transform.Position, amount, completeActionOneCoin, completeActionAllCoin);

    public void AddCoins(Vector2 collectedCoinPosition, int amount, Action? completeActionOneCoin, Action? completeActionAllCoin) =>
        Animate(collectedCoinPosition, amount, completeActionOneCoin, completeActionAllCoin);

    public void Animate(Vector2 collectedCoinPosition, int amount, Action? completeActionOneCoin, Action? completeActionAllCoin) =>
        Animate(collectedCoinPosition, amount, completeActionOneCoin, completeActionAllCoin, 0);

    /// <summary>Flies coins that show <paramref name="paid"/> coins already paid: the counters count them as they land.</summary>
    public void Animate(Vector2 collectedCoinPosition, int amount, Action? completeActionOneCoin, Action? completeActionAllCoin, int paid)
    {
        Fill();
        _flight.Animate(collectedCoinPosition, target.Position, amount, minAnimDuration, maxAnimDuration, easeType, SceneObject.World.Services.Random,
            _fx, _coinsClaim ?? CoinFlight.DefaultClip, completeActionOneCoin, completeActionAllCoin, paid);
    }

    private void Fill() => _flight.FillOnce(SceneObject, coinTemplate, maxCoins);
}
