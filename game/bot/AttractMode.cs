using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.UI;

/// <summary>
/// The game playing on by itself in a window (the bot with no number of levels set). When one of
/// <see cref="buttons"/> can be pressed — shown, interactable and the front one at its centre — it is
/// tapped after <see cref="readSeconds"/> of real time, as a player would tap it: play on the main menu,
/// no thanks and retry after a loss, collect or continue after a win. A popup over a button (the settings
/// someone opened) keeps it from being pressed. A level the bot has not finished within
/// <see cref="maxLevelSeconds"/> is given up through the in-game quit button and its confirmation. A
/// person's key press or click takes the menus over for <see cref="personSeconds"/>; the bot still plays.
/// </summary>
public sealed class AttractMode : Component
{
    public CoreController? core;

    /// <summary>The screens' buttons, the first that can be pressed first.</summary>
    public List<Button> buttons = new();

    public Button? quitButton;
    public Button? confirmQuitButton;
    public float readSeconds = 1.2f;
    public float maxLevelSeconds = 120f;
    public float personSeconds = 30f;

    [NotCopied] private Button? _next;
    [NotCopied] private double _nextSeenAt;
    [NotCopied] private double _levelStartedAt;
    [NotCopied] private bool _givingUp;
    [NotCopied] private double _personAt = double.NegativeInfinity;

    /// <summary>Buttons tapped so far.</summary>
    [field: NotCopied] public int Taps { get; private set; }

    protected override void OnCreate()
    {
        if (core is null) return;
        core.onGameStarted += OnLevelStarted;
        core.onRevive += OnLevelStarted;
    }

    protected override void OnDestruction()
    {
        if (core is null) return;
        core.onGameStarted -= OnLevelStarted;
        core.onRevive -= OnLevelStarted;
    }

    private void OnLevelStarted()
    {
        _levelStartedAt = Now;
        _givingUp = false;
    }

    protected override void OnFrame()
    {
        if (PersonActs(Scene!.Input)) _personAt = Now;
        if (Now - _personAt < personSeconds)
        {
            _next = null;
            return;
        }
        var events = UISystem.For(Scene!).Events;
        var pressable = Pressable(events);
        if (pressable != _next)
        {
            _next = pressable;
            _nextSeenAt = Now;
            return;
        }
        if (pressable is null || Now - _nextSeenAt < readSeconds) return;
        events.Tap(Centre(pressable));
        Taps++;
        if (pressable == confirmQuitButton) _givingUp = false;
        _next = null;
    }

    private Button? Pressable(EventSystem events)
    {
        if (core is not null && core.GameStateMachine.CurrentState == core.GS_STARTED && Now - _levelStartedAt > maxLevelSeconds)
            _givingUp = true;
        if (_givingUp)
            return CanPress(confirmQuitButton, events) ? confirmQuitButton : CanPress(quitButton, events) ? quitButton : null;
        foreach (var button in buttons)
            if (CanPress(button, events)) return button;
        return null;
    }

    // The bot's own taps go round the input, so whatever arrives here came from someone at the window.
    private static bool PersonActs(InputState input)
    {
        if (input.AnyKeyDown) return true;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    private static bool CanPress(Button? button, EventSystem events) =>
        button is not null && IsAlive(button) && button.IsActiveAndEnabled && button.IsInteractable()
        && events.ClickTargetAt(Centre(button)) == button.SceneObject;

    private static System.Numerics.Vector2 Centre(Button button) =>
        ((RectTransform)button.Transform).WorldRect.Center;

    private double Now => Scene?.Clock.UnscaledTimeExact ?? 0;
}
