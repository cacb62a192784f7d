/*
 * Follows a payout from the payer's place in the world to the coin counter on the screen. The
 * constructor names the two clips, which lets Played count the sound objects under UICoins by
 * clip. Tests either pay through the currencies controller, which also changes the total, or call
 * OnWinCurrency directly to look at the flight alone. Frames last 0.01 s, short enough to tell the
 * start of one coin from the next.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;

namespace Hookline.Game.Tests.UI;

public sealed class CoinsTests : IDisposable
{
    private readonly UiFixture _f = new(frameStep: 0.01f);
    private readonly UICoins _coins;
    private readonly Transform _from;

    public CoinsTests()
    {
        _f.Start();
        _coins = _f.Root.hud!.uiCoins!;
        _coins.collectCoinSFX = UiFixture.Sound("paid");
        _coins.collectCoinDoneSFX = UiFixture.Sound("arrived");
        _from = new SceneObject("payer", _f.Scene).Transform;
        _from.Position = new Vector3(1f, 2f, 10f);
    }

    public void Dispose() => _f.Dispose();

    private int Played(string clip) => _coins.Transform.Children.Count(c => c.Name == "SFX_" + clip && !c.SceneObject.IsDestroyPending);

    /// <summary>
    /// Counts active children only, so a coin left in the container but switched off is not taken
    /// for one in flight.
    /// </summary>
    private int Flying() => _coins.poppingCont!.Children.Count(c => c.SceneObject.ActiveSelf);

    [Fact]
    public void ALargePayoutFliesAtMostTheCapWhileTheCounterRampsToTheFullTotal()
    {
        long before = _f.App.GetCurrencies();

        _f.Core.currenciesController.WinCurrency(250, _from);
        _f.Host.RunSeconds(3f);

        // 250 coins are paid but only 100 arrive one by one; the counter must still end on the
        // full 250 more.
        Assert.Equal(100, Played("arrived"));
        Assert.Equal(1, Played("paid"));
        Assert.Equal(before + 250, _f.App.GetCurrencies());
        Assert.Equal(before + 250, _coins.coinsCounter!.currentValue);
        Assert.Equal(0, Flying());
    }

    [Theory]
    [InlineData(10, 0.05f)]
    [InlineData(100, 0.01f)]
    public void CoinsOfOnePayoutAreSpreadOverTheGroupDurationAtMostTheGapApart(int count, float gap)
    {
        float now = _f.Scene.Clock.Time;

        _coins.OnWinCurrency(count, _from);

        // Ten coins 0.05 s apart take 0.5 s and a hundred 0.01 s apart take 1 s, so a large payout
        // narrows the gap.
        Assert.Equal(now + count * gap, _coins.nextPoppingCoinMinTime, 4);
    }

    [Fact]
    public void ASecondPayoutQueuesBehindTheFirst()
    {
        float now = _f.Scene.Clock.Time;
        _coins.OnWinCurrency(10, _from);
        _coins.OnWinCurrency(10, _from);

        Assert.Equal(now + 1f, _coins.nextPoppingCoinMinTime, 4);
        _f.Host.RunSeconds(0.47f); // the first payout's last coin has started, the second's first not yet
        // Starts are 0.05 s apart: the first payout's run from 0 to 0.45 s and the second's begin
        // at 0.5 s. Hence ten coins at 0.47 s and eleven at 0.53 s.
        Assert.Equal(10, _coins.poppingCont!.ChildCount);
        _f.Host.RunSeconds(0.06f);
        Assert.Equal(11, _coins.poppingCont.ChildCount);
    }

    [Fact]
    public void OneCoinStartsAtOnceExactlyOverThePayer()
    {
        _coins.OnWinCurrency(1, _from);

        var coin = Assert.Single(_coins.poppingCont!.Children);
        // Coins are placed in screen coordinates, so the payer's position is projected before
        // comparing. No frame has run, so the coin has not moved yet.
        var screen = Camera.Main!.WorldToScreenPoint(_from.Position);
        Assert.Equal(screen.X, coin.Position.X, 1);
        Assert.Equal(screen.Y, coin.Position.Y, 1);
        Assert.Same(_coins.currencyTargetPos, coin.GetComponent<NIB.LoomToolkit.UI.UIMoveToTarget>()!.target);
    }

    [Fact]
    public void ZeroCoinsFlyNothingButStillSoundThePayout()
    {
        _coins.OnWinCurrency(0, _from);
        _f.Host.RunSeconds(1f);

        Assert.Equal(1, Played("paid"));
        Assert.Equal(0, _coins.poppingCont!.ChildCount);
    }

    [Fact]
    public void AChangeOfTheTotalFromElsewhereRampsTheCounterWithoutCoins()
    {
        _f.App.DebugRich();
        _f.Host.RunSeconds(2f);

        Assert.Equal(_f.App.GetCurrencies(), _coins.coinsCounter!.currentValue);
        Assert.Equal(0, _coins.poppingCont!.ChildCount);
        Assert.Equal(0, Played("paid"));
    }
}
