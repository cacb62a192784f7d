/*
 * Tests how scripted presses, moves and releases become clicks, toggles and tints on widgets.
 * Buttons and toggles are added to images in a UiScene, input is queued by frame number, and the
 * outcome is read after enough frames have run. Positions are given in canvas units from the
 * centre and turned into pixels by the scene's Screen method. Tints are checked along with events,
 * because a widget's look has to agree with whether it accepts input.
 */
using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.UI;

public class PointerEventTests
{
    private readonly UiScene _ui = new();

    /// <summary>
    /// The button gets no target graphic here, yet the tests read one from it, so it takes up the
    /// image on its own element.
    /// </summary>
    private Button AddButton(string name, Vector2 position)
    {
        var image = _ui.Add<Image>(name, position: position);
        return image.SceneObject.AddComponent<Button>();
    }

    [Theory]
    [InlineData("press and release on the button", 0f, 0f, 1)]
    [InlineData("press on it, release on the other button", 0f, 300f, 0)]
    [InlineData("press on the other button, release on it", 300f, 0f, 0)]
    [InlineData("press on empty screen, release on it", -300f, 0f, 0)]
    public void ClickNeedsPressAndReleaseOnTheSameElement(string gesture, float pressX, float releaseX, int clicks)
    {
        // The two buttons sit at 0 and 300, and -300 is empty screen. The other button's count
        // must stay 0 in all four gestures, so a drag between them clicks neither.
        var button = AddButton("button", Vector2.Zero);
        var other = AddButton("other", new Vector2(300f, 0f));
        int count = 0, otherCount = 0;
        button.Clicked += () => count++;
        other.Clicked += () => otherCount++;
        // The move comes a frame before the release, so the pointer is already over the new place
        // when it is let go.
        _ui.Input.Press(2, _ui.Screen(new Vector2(pressX, 0f))).Move(3, _ui.Screen(new Vector2(releaseX, 0f))).Release(4);

        _ui.Host.RunFrames(5);

        Assert.True(clicks == count, gesture);
        Assert.Equal(0, otherCount);
    }

    [Fact]
    public void ClickOnATextOverTheButtonReachesTheButton()
    {
        var button = AddButton("button", Vector2.Zero);
        // The label lies over the button as its child and has no button of its own, so the click
        // has to be passed up to the parent.
        _ui.Add<TextLabel>("label", button.Transform).Text = "Play";
        int count = 0;
        button.Clicked += () => count++;
        _ui.Input.Tap(2, _ui.Screen(Vector2.Zero));

        _ui.Host.RunFrames(5);

        Assert.Equal(1, count);
    }

    /// <summary>
    /// Input can be refused by the button's own flag or by a group, here one on the same element.
    /// Either must stop the click.
    /// </summary>
    [Fact]
    public void NonInteractableButtonsDoNotClickButShowTheirLook()
    {
        var own = AddButton("own flag", Vector2.Zero);
        own.Interactable = false;
        var grouped = AddButton("group", new Vector2(300f, 0f));
        grouped.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        int count = 0;
        own.Clicked += () => count++;
        grouped.Clicked += () => count++;
        _ui.Input.Tap(2, _ui.Screen(Vector2.Zero)).Tap(5, _ui.Screen(new Vector2(300f, 0f)));

        _ui.Host.RunFrames(8);

        Assert.Equal(0, count);
        Assert.Equal(own.DisabledTint, own.TargetGraphic!.Tint);
    }

    [Fact]
    public void AGroupTurnedInteractableLiftsTheDisabledLookOfTheWidgetsUnderIt()
    {
        // A screen that fades in locked: its button is made while the group refuses input.
        var panel = _ui.Add<Image>("panel");
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        var button = _ui.Add<Image>("button", panel.Transform).SceneObject.AddComponent<Button>();
        int count = 0;
        button.Clicked += () => count++;
        _ui.Host.RunFrames(2);
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);

        // The tint is checked before another frame runs, so changing the group must refresh the
        // widgets under it at once.
        group.Interactable = true;
        Assert.Equal(button.NormalTint, button.TargetGraphic.Tint);
        // Two frames have already run, so the tap is queued for the third.
        _ui.Input.Tap(3, _ui.Screen(Vector2.Zero));
        _ui.Host.RunFrames(5);
        Assert.Equal(1, count);

        group.Interactable = false;
        Assert.Equal(button.DisabledTint, button.TargetGraphic.Tint);
    }

    [Fact]
    public void PressedLookHoldsWhileThePointerIsDown()
    {
        var button = AddButton("button", Vector2.Zero);
        _ui.Input.Press(2, _ui.Screen(Vector2.Zero)).Move(3, _ui.Screen(new Vector2(400f, 0f))).Release(5);

        // By now the pointer has left the button but is still down, and the pressed look stays
        // until the release.
        _ui.Host.RunFrames(4);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, button.TargetGraphic!.Tint);

        _ui.Host.RunFrames(2);
        Assert.False(button.IsPressed);
        Assert.Equal(button.NormalTint, button.TargetGraphic.Tint);
    }

    [Fact]
    public void ToggleRaisesItsEventOnlyOnARealChange()
    {
        var toggle = _ui.Add<Image>("toggle").SceneObject.AddComponent<Toggle>();
        var check = _ui.Add<Image>("check", toggle.Transform);
        toggle.Checkmark = check;
        var events = new List<bool>();
        toggle.ValueChanged += events.Add;

        // A new toggle is already off, so this raises nothing.
        toggle.IsOn = false;
        // Updates the checkmark but stays silent, which makes the assignment of true below no
        // change either.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        toggle.IsOn = true;
        toggle.IsOn = false;
        _ui.Input.Tap(2, _ui.Screen(Vector2.Zero));
        _ui.Host.RunFrames(5);

        // The false comes from the assignment and the true from the tap. The other three writes
        // leave no event.
        Assert.Equal(new[] { false, true }, events);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
    }
}
