using System.Numerics;
using Hookline.Engine;

/// <summary>
/// A player that is not a person. Every frame in which the flow lets someone play, it decides its move
/// and acts only through the avatar's <see cref="IInputsListener"/> — the same presses, drags and
/// releases the input router sends — so it can do nothing a player could not.
/// </summary>
public abstract class AutoplayBot : Component
{
    public CoreController? core;

    /// <summary>Presses (throws) made since the last <see cref="ResetThrows"/>.</summary>
    [field: NotCopied] public int Throws { get; private set; }

    public void ResetThrows() => Throws = 0;

    protected override void OnFrame()
    {
        if (core?.GetCurrentInputsListener() is not { } listener || core.CurrentPlayer is not { } avatar) return;
        Play(listener, avatar);
    }

    /// <summary>One frame of play; called only while <paramref name="listener"/> takes input.</summary>
    protected abstract void Play(IInputsListener listener, ICoreAvatar avatar);

    /// <summary>Presses at a screen point (pixels, bottom-left origin) and counts a throw.</summary>
    protected void Press(IInputsListener listener, Vector2 screenPosition)
    {
        Throws++;
        listener.InputDown(new Vector3(screenPosition, 0f));
    }
}
