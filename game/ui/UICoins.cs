using System.Collections;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Pooling;
using NIB.LoomToolkit.UI;

/// <summary>
/// The HUD's coin total, and the coin icons that fly from the paying object to it on every payout: at
/// most <see cref="maxPoppingCoins"/> per payout, one after the other, a later payout queueing behind
/// the coins of an earlier one. The counter follows the saved total, not the icons.
/// </summary>
public class UICoins : Component
{
    public UIIncrementableCounter? coinsCounter;
    /// <summary>One flying coin; pooled.</summary>
    public UIMoveToTarget? poppingCurrencyPrefab;
    /// <summary>Where the coins fly to; its parent and <see cref="poppingCont"/> share one coordinate space.</summary>
    public RectTransform? currencyTargetPos;
    public Transform? poppingCont;
    public int maxPoppingCoins = 100;
    /// <summary>Largest gap in seconds between two coins of one payout.</summary>
    public float minPoppinCoinDT;
    /// <summary>Seconds over which the coins of one payout are spread.</summary>
    public float maxPoppingCoinGroupDuration;
    /// <summary>Half-size (world units) of the random box around the origin from which coins after the first start.</summary>
    public Vector3 maxPoppingCoinGroupDelta;
    public SFX? collectCoinSFX;
    public SFX? collectCoinDoneSFX;

    public AppController? appController;
    /// <summary>Game time before which the next coin may not start; carried across payouts.</summary>
    public float nextPoppingCoinMinTime;

    private readonly Random _random = new();

    // One delegate for every coin's arrival: a method group made at each flight would be garbage.
    [NotCopied] private Action? _onCoinArrived;

    public void Setup(AppController controller)
    {
        appController = controller;
        RefreshCurrency();
        coinsCounter?.Init(controller.GetCurrencies());
        controller.onCurrenciesChanged += RefreshCurrency;
        if (controller.coreGame?.currenciesController is { } currencies) currencies.onWinCurrencies += OnWinCurrency;
    }

    public void RefreshCurrency()
    {
        if (appController is not null) coinsCounter?.SetTargetValue(appController.GetCurrencies());
    }

    public void OnWinCurrency(int count, Transform? from)
    {
        float dt = minPoppinCoinDT;
        int n = Math.Min(count, maxPoppingCoins);
        if (n > 1) dt = Math.Clamp(maxPoppingCoinGroupDuration / n, 0f, minPoppinCoinDT);
        var offset = Vector3.Zero;
        float now = Now();
        for (int i = 0; i < n; i++)
        {
            float delay = now < nextPoppingCoinMinTime ? nextPoppingCoinMinTime - now : 0f;
            StartRoutine(PopCoin(delay, from, offset));
            offset = new Vector3(Spread(maxPoppingCoinGroupDelta.X), Spread(maxPoppingCoinGroupDelta.Y), Spread(maxPoppingCoinGroupDelta.Z));
            nextPoppingCoinMinTime = now + delay + dt;
        }
        collectCoinSFX?.Play(Transform);
    }

    public IEnumerator PopCoin(float delay, Transform? from, Vector3 delta)
    {
        // The origin is taken at the payout, not when the coin starts.
        var origin = (from is not null && IsAlive(from) ? from.Position : Vector3.Zero) + delta;
        if (delay > 0f) yield return new WaitGameSeconds(delay);
        if (poppingCurrencyPrefab is null) yield break;
        var coin = PoolsManager.InstantiatePrefab(poppingCurrencyPrefab, poppingCont, Vector3.Zero);
        GiveRandomArc(coin);
        if (coin.Transform is RectTransform rect) UIUtils.AlignToWorldPosition(origin, rect);
        coin.target = currencyTargetPos;
        coin.SceneObject.SetActive(true);
        // A pooled coin comes back with the listener of its last flight.
        _onCoinArrived ??= OnCoinArrived;
        coin.onMoveDone -= _onCoinArrived;
        coin.onMoveDone += _onCoinArrived;
        coin.StartMove();
    }

    private void OnCoinArrived() => collectCoinDoneSFX?.Play(Transform);

    // The last key's in-tangent of the horizontal curve bends each coin's path differently.
    private void GiveRandomArc(UIMoveToTarget coin)
    {
        var curve = coin.xCurve;
        if (curve.Length == 0) return;
        var key = curve[curve.Length - 1];
        key = key with { InTangent = (float)_random.NextDouble() * 5f };
        curve.MoveKey(curve.Length - 1, key);
    }

    private float Spread(float halfSize) => ((float)_random.NextDouble() * 2f - 1f) * halfSize;

    private float Now() => Scene?.Clock.Time ?? 0f;
}
