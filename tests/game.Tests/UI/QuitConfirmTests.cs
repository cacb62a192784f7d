/*
 * Checks the popup that asks before a running level is quit. The constructor starts a level; tests
 * open the popup through TryQuit, or Show for a popup of their own, and answer it with Confirm,
 * Cancel or back. The outcome is read from the clock's time scale, the popup stack and the
 * fixture's count of exits.
 */
namespace Hookline.Game.Tests.UI;

public sealed class QuitConfirmTests : IDisposable
{
    private readonly UiFixture _f = new();

    public QuitConfirmTests()
    {
        _f.Start();
        _f.App.Go();
        _f.Host.RunFrames(2);
    }

    public void Dispose() => _f.Dispose();

    private UIConfirmPopup Popup => _f.Root.coreGame!.quitConfirmPopup!;

    [Fact]
    public void AskingFreezesTheRunAndCancellingResumesIt()
    {
        _f.Root.coreGame!.TryQuit();

        Assert.Equal(0f, _f.Scene.Clock.TimeScale);
        Assert.True(Popup.SceneObject.ActiveSelf);
        Assert.True(Popup.cancelButton!.SceneObject.ActiveSelf);

        Popup.Cancel();
        Assert.Equal(1f, _f.Scene.Clock.TimeScale);
        Assert.Equal(0, _f.Exits);
        Assert.True(_f.Root.coreGame.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyCountsAsCancel()
    {
        _f.Root.coreGame!.TryQuit();
        _f.PressBack();

        Assert.Equal(1f, _f.Scene.Clock.TimeScale);
        Assert.DoesNotContain(Popup, _f.Menus.popupStack);
        Assert.Equal(0, _f.Exits);
    }

    [Fact]
    public void ConfirmingQuitsOnlyOnceTheInterstitialIsOver()
    {
        _f.SetFeatures(true); // interstitials reach the adapter only with their feature on
        _f.Nexa.HoldInterstitials = true;
        _f.Root.coreGame!.TryQuit();

        Popup.Confirm();
        // The clock runs again as soon as the answer is given, while the exit itself waits for the
        // held interstitial.
        Assert.Equal(1f, _f.Scene.Clock.TimeScale);
        Assert.Equal(0, _f.Exits);

        _f.Nexa.FinishInterstitial();
        Assert.Equal(1, _f.Exits);
        Assert.True(_f.Root.mainMenu!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APopupWithoutCancelShowsNoCancelButtonAndBackOnlyCloses()
    {
        int confirmed = 0;
        // The null in place of a cancel callback is what removes the cancel button.
        Popup.Show(() => confirmed++, null);
        Assert.False(Popup.cancelButton!.SceneObject.ActiveSelf);

        // True although there is nothing to cancel: the popup has dealt with the key by closing,
        // and the confirm callback has not run.
        Assert.True(Popup.OnBack());
        Assert.Equal(0, confirmed);
        Assert.DoesNotContain(Popup, _f.Menus.popupStack);
    }
}
