/*
 * Checks small widgets through their visible effects: the hold button's timer, the text wrapper's
 * search for labels, and the graphic shown while a toggle is off. The hold tests send scripted
 * presses to the screen centre and count frames of 0.125 seconds each. The text and toggle tests
 * build small object trees and depend on the order in which components are added and switched on.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.UI;
using NIB.LoomToolkit;
using NIB.LoomToolkit.UI;

namespace Hookline.Toolkit.Tests.UI;

public class WidgetTests : SceneFixture
{
    public WidgetTests() => Host.FrameStep = 0.125f;

    /// <summary>
    /// The touchable area draws nothing but still receives presses. A hold duration of 0.5 seconds
    /// equals four frame steps.
    /// </summary>
    private UIHoldButton AddHoldButton()
    {
        var canvas = Create("canvas").AddComponent<Canvas>();
        var area = Create("area", canvas.Transform);
        area.AddComponent<RectTransform>().SizeDelta = new Vector2(400f);
        area.AddComponent<UITouchable>();
        var hold = area.AddComponent<UIHoldButton>();
        hold.holdDuration = 0.5f;
        return hold;
    }

    /// <summary>
    /// The frame of the press adds no time. Five held frames therefore count 4 × 0.125 = 0.5
    /// seconds, which is not longer than the duration, while six count 0.625 and raise the event.
    /// </summary>
    [Theory]
    [InlineData(5, 0)] // held for exactly the duration: not longer
    [InlineData(6, 1)]
    [InlineData(20, 1)] // holding on raises it once
    public void AHoldRaisesOnlyWhenLongerThanItsDuration(int heldFrames, int expected)
    {
        var hold = AddHoldButton();
        int raised = 0;
        hold.onHold += () => raised++;
        var centre = new Vector2(270f, 480f); // the screen centre, inside the invisible area
        Host.Input = new ScriptedInput().Press(2, centre).Release(2 + heldFrames);

        Host.RunFrames(heldFrames + 5);

        Assert.Equal(expected, raised);
    }

    [Fact]
    public void ReleasingStopsTheHoldTimer()
    {
        var hold = AddHoldButton();
        int raised = 0;
        hold.onHold += () => raised++;
        var centre = new Vector2(270f, 480f);
        // Released after three frames, before the duration is reached. The run goes on well past
        // the time at which a timer left running would have raised the event.
        Host.Input = new ScriptedInput().Press(2, centre).Release(5);

        Host.RunFrames(15);

        Assert.Equal(0, raised);
        // A hold time of -1 means that no hold is under way. Zero could not say this, as a hold
        // that has just begun has that value.
        Assert.Equal(-1f, hold.holdTime);
    }

    [Fact]
    public void ATextWrapperWritesBothKindsItFoundOnCreationAndNoLaterWidget()
    {
        var obj = Create("title");
        var plain = Create("plain", obj.Transform).AddComponent<TextLabel>();
        // Placed two levels down, so the search must cover the whole tree and not just the direct
        // children.
        var styled = Create("styled", Create("deeper", obj.Transform).Transform).AddComponent<StyledText>();
        var hidden = Create("hidden", obj.Transform);
        var hiddenLabel = hidden.AddComponent<TextLabel>();
        // Switched off before the wrapper is added, so the search passes it over and its text
        // stays empty.
        hidden.SetActive(false);
        var wrapper = obj.AddComponent<TextWrapper>();
        Host.RunFrames(1);
        // Added after the wrapper has made its search. The list of labels isn't refreshed on a
        // later write, so this one is not reached.
        var late = Create("late", obj.Transform).AddComponent<TextLabel>();

        wrapper.text = "Level 7";

        Assert.Equal("Level 7", plain.Text);
        Assert.Equal("Level 7", styled.Text);
        Assert.Equal("", late.Text);
        Assert.Equal("", hiddenLabel.Text);
        Assert.Equal("Level 7", wrapper.text);
    }

    [Fact]
    public void ATextWrittenWhileItsTreeIsSwitchingOnShowsOnceItIsOn()
    {
        var root = Create("root");
        root.SetActive(false);
        var obj = Create("title", root.Transform);
        var label = Create("label", obj.Transform).AddComponent<TextLabel>();
        var wrapper = obj.AddComponent<TextWrapper>();
        // The root is still inactive, so the creation hook waits and the target can be set first.
        // On activation the hook writes to a wrapper that has not been created yet.
        root.AddComponent<WriterOnCreation>().target = wrapper; // created before the objects beneath it

        root.SetActive(true);

        Assert.Equal("Level 7", label.Text);
        // The early write must not leave the wrapper with an empty list or list the label twice.
        Assert.Equal(new[] { label }, wrapper.uiTexts);
    }

    /// <summary>Writes a text from its creation hook, as a screen's set-up does.</summary>
    private sealed class WriterOnCreation : Component
    {
        /// <summary>
        /// Must be set before the object is switched on, because OnCreate uses it without a check.
        /// </summary>
        public TextWrapper? target;

        protected override void OnCreate() => target!.text = "Level 7";
    }

    [Fact]
    public void AToggleOffGraphicShowsWhileTheToggleIsOff()
    {
        var obj = Create("sound");
        var toggle = obj.AddComponent<Toggle>();
        var cross = Create("cross", obj.Transform).AddComponent<UINonDrawingGraphic>();
        var off = obj.AddComponent<UIToggleOffGraphic>();
        off.offGraphic = cross;
        Host.RunFrames(1);
        // The toggle was never assigned here: the component finds it on its own object.
        Assert.Same(toggle, off.toggle);
        Assert.True(cross.SceneObject.ActiveSelf);

        toggle.IsOn = true;
        Assert.False(cross.SceneObject.ActiveSelf);
        toggle.IsOn = false;
        Assert.True(cross.SceneObject.ActiveSelf);
    }
}
