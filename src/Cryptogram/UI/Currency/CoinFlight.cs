using System.Numerics;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Services;

namespace Cryptogram.UI.Currency;

/// <summary>
/// The pool and the flight shared by both coin managers. Only idle coins fly; the request's
/// all-coins action runs once, when the last coin that actually flew lands (at once when none
/// could fly), so a payment made there is never lost nor doubled.
/// </summary>
public sealed class CoinFlight
{
    public const float ScatterRadius = 400;

    private readonly Queue<SceneObject> _coinsQueue = new();
    private bool _filled;

    /// <summary>
    /// Coins already paid (and saved) that are still flying: the counters show the balance less
    /// these until they land, so the count goes up as the coins arrive.
    /// </summary>
    public static int InFlight
    {
        get => Flying.Value;
        private set => Flying.Value = value;
    }

    private static readonly Cryptogram.Engine.Hosting.WorldValue<int> Flying = new();

    public int Idle => _coinsQueue.Count;

    /// <summary>The landing sound when a manager is given none: the sound bank's coin.</summary>
    public static AudioClip? DefaultClip => SoundManager.Initialized ? SoundManager.Instance?.coin : null;

    /// <summary>
    /// Fills the pool the first time a template is there: set-up may give the template after the
    /// manager is added, so a manager calls this when it wakes and again on first need.
    /// </summary>
    public void FillOnce(SceneObject parent, Template? template, int maxCoins)
    {
        if (_filled || template is null) return;
        _filled = true;
        Fill(parent, template, maxCoins);
    }

    /// <summary>Makes <paramref name="maxCoins"/> inactive copies of the template under <paramref name="parent"/>.</summary>
    public void Fill(SceneObject parent, Template template, int maxCoins)
    {
        for (int i = 0; i < maxCoins; i++)
        {
            var coin = template.Instantiate(parent.Transform);
            coin.Transform.LocalScale = Vector2.One;
            coin.Transform.AnchoredPosition = Vector2.Zero;
            coin.SetActive(false);
            _coinsQueue.Enqueue(coin);
        }
    }

    public void Animate(Vector2 from, Vector2 target, int amount, float minDuration, float maxDuration, Ease ease, Random random,
        ParticleEmitter? fx, AudioClip? clip, Action? completeActionOneCoin, Action? completeActionAllCoin, int paid = 0)
    {
        int flying = Math.Min(Math.Max(amount, 0), _coinsQueue.Count);
        if (flying == 0)
        {
            completeActionAllCoin?.Invoke();
            return;
        }
        if (paid > 0)
        {
            InFlight += paid;
            Varnu.EventDispatcher.Instance?.Dispatch(Varnu.EventKey.CoinChanged);
            completeActionAllCoin = Land(paid, completeActionAllCoin);
        }
        int landed = 0;
        for (int i = 0; i < flying; i++)
        {
            var coin = _coinsQueue.Dequeue();
            coin.SetActive(true);
            float angle = (float)(random.NextDouble() * Math.Tau);
            float radius = ScatterRadius * MathF.Sqrt((float)random.NextDouble());
            coin.Transform.Position = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            float duration = minDuration + (float)random.NextDouble() * (maxDuration - minDuration);
            coin.Transform.DoMove(target, duration).SetEase(ease).OnComplete(() =>
            {
                coin.SetActive(false);
                _coinsQueue.Enqueue(coin);
                fx?.Play();
                completeActionOneCoin?.Invoke();
                if (clip is not null) SoundManager.Instance?.PlaySoundSpawnSource(clip);
                if (++landed == flying) completeActionAllCoin?.Invoke();
            });
        }
    }

    private static Action Land(int paid, Action? then) => () =>
    {
        InFlight = Math.Max(0, InFlight - paid);
        Varnu.EventDispatcher.Instance?.Dispatch(Varnu.EventKey.CoinChanged);
        then?.Invoke();
    };
}
