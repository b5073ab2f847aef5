using System.Numerics;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Varnu;

namespace Cryptogram.UI.Currency;

/// <summary>The flying coins of the whole game: each payment flies up to 20 coins to the coin counter and pays when the last lands.</summary>
public sealed class CoinsManager : SingletonBindAlive<CoinsManager>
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

    protected override void OnAwake() => Fill();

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
