using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Pooling;
using NIB.LoomToolkit.UI;

/// <summary>
/// The always-visible layer: the coin total in the top-right corner and the layer the coin icons fly
/// in. Both fill the screen with a centred pivot, so the counter's icon and the flying coins share one
/// coordinate space, as the coin flight reads its target there.
/// </summary>
public static class HudLayout
{
    public static UIHud Build(Transform parent, SFX? collectSound, SFX? arrivalSound)
    {
        var root = UiKit.Fill("Hud", parent);
        var hud = root.SceneObject.AddComponent<UIHud>();
        var bar = UiKit.Fill("coins", root);
        var topRight = Vector2.One;
        var pill = UiKit.Node("pill", bar, topRight, new Vector2(-40f, -50f), new Vector2(330f, 120f));
        UiKit.Image(pill, UiStyle.PanelFill, UiStyle.Capsule(pill.SizeDelta));
        var icon = UiKit.Node("icon", bar, topRight, new Vector2(-260f, -60f), new Vector2(100f));
        UiKit.Image(icon, Color.White, UiStyle.Coin);
        var counter = UiKit.Counter(UiKit.Node("total", bar, topRight, new Vector2(-60f, -60f), new Vector2(190f, 100f)), UiStyle.TextHeading, UiStyle.Paper, delay: 0.45f, duration: 0.9f);
        counter.text!.SceneObject.GetComponent<StyledText>()!.AlignH = TextAlignH.Right;
        counter.abbreviate = true;

        var flying = UiKit.Fill("flying-coins", root);
        var coins = root.SceneObject.AddComponent<UICoins>();
        coins.coinsCounter = counter;
        coins.currencyTargetPos = icon;
        coins.poppingCont = flying;
        coins.poppingCurrencyPrefab = CoinTemplate();
        coins.minPoppinCoinDT = 0.05f;
        coins.maxPoppingCoinGroupDuration = 1f;
        coins.maxPoppingCoinGroupDelta = new Vector3(0.6f, 0.6f, 0f);
        coins.collectCoinSFX = collectSound;
        coins.collectCoinDoneSFX = arrivalSound;
        hud.uiCoins = coins;
        return hud;
    }

    /// <summary>One flying coin: pooled, started by the payout, back to its pool on arrival.</summary>
    private static UIMoveToTarget CoinTemplate()
    {
        var rect = new SceneObject("coin", (Scene?)null).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(84f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UiStyle.Coin;
        image.RaycastTarget = false;
        var move = rect.SceneObject.AddComponent<UIMoveToTarget>();
        move.autoStart = false;
        move.destroyOnEnd = true;
        move.animDuration = 0.7f;
        // The horizontal curve's last in-tangent is redrawn per coin, bending each path differently.
        move.xCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 0f));
        move.yCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        rect.SceneObject.AddComponent<PooledObject>();
        return move;
    }
}
