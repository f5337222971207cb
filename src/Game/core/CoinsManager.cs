using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Tweens;
using Platform.UI;

namespace Game.core;

/// <summary>
/// The wallet label and the one way of paying a reward: the stored "coins" rise at once, pooled coin
/// images fly to the wallet and the label counts up as each arrives.
/// </summary>
public class CoinsManager : Component
{
    public static CoinsManager? instance;

    public Label? coinUIText;
    public Template? animatedCoinPrefab;
    public Transform? target;
    public Transform? From;
    public int maxCoins;
    public Queue<GameObject> coinsQueue = new();

    // Each coin's arrival call, made with the coin: a reward makes no garbage.
    private readonly Dictionary<GameObject, Action> arrivals = new();
    public float minAnimDuration;
    public float maxAnimDuration;
    public Ease easeType;
    public float spread;
    public Vector3 targetPosition;
    private int _c;

    public int Coins
    {
        get => _c;
        set
        {
            _c = value;
            if (coinUIText is not null)
            {
                coinUIText.Text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    protected override void OnCreate()
    {
        if (target.Is())
        {
            targetPosition = target.Position;
        }

        Coins = StoredSettings.GetInt(SettingKeys.Coins);
        Log.Info(Coins.ToString(CultureInfo.InvariantCulture));
        PrepareCoins();
        instance = this;
    }

    public void CoinsEffect(int coins)
    {
        if (From.Is())
        {
            Animate(From.Position, coins);
        }

        CallLater(nameof(CoinsSound), 2.5f);
        StoredSettings.AddInt(SettingKeys.Coins, coins);
    }

    public void AddCoins(Vector3 collectedCoinPosition, int amount) => Animate(collectedCoinPosition, amount);

    private void PrepareCoins()
    {
        if (animatedCoinPrefab is null)
        {
            return;
        }

        for (var i = 0; i < maxCoins; i++)
        {
            var coin = animatedCoinPrefab.Copy(Transform.Position, Quaternion.Identity, Transform);
            coin.SetActive(false);
            coinsQueue.Enqueue(coin);
            arrivals[coin] = new CoinFlight(coin, this).Arrived;
        }
    }

    private void Animate(Vector3 collectedCoinPosition, int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            // No more coins in the pool: the rest of a big reward flies no image.
            if (coinsQueue.Count == 0)
            {
                break;
            }

            var coin = coinsQueue.Dequeue();
            coin.SetActive(true);
            coin.Transform.Position = collectedCoinPosition + new Vector3(Rng.Range(-spread, spread), 0f, 0f);
            var duration = Rng.Range(minAnimDuration, maxAnimDuration);
            Tween.Move(coin.Transform, targetPosition, duration, easeType, arrivals[coin]);
        }
    }

    private void CoinsSound() => AudioManager.instance?.PlaySound("coin");

    private sealed class CoinFlight(GameObject coin, CoinsManager manager)
    {
        public void Arrived()
        {
            coin.SetActive(false);
            manager.coinsQueue.Enqueue(coin);
            manager.Coins = Saturating.Add(manager.Coins, 1);
        }
    }
}
