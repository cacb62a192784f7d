/*
 * Turns input calls into short strings in order of arrival, such as "down 270,480", so a routing
 * test can compare a whole exchange with one list. Z is left out, and calls unrelated to input do
 * nothing.
 */
using System.Numerics;
using Hookline.Engine;

namespace Hookline.Game.Tests.Input;

/// <summary>An avatar that writes down every input call it receives.</summary>
public sealed class RecordingAvatar : Component, ICoreAvatar
{
    public readonly List<string> Calls = new();

    public void InputDown(Vector3 screenPosition) => Calls.Add($"down {screenPosition.X},{screenPosition.Y}");

    public void InputMove(Vector3 screenPosition) => Calls.Add($"move {screenPosition.X},{screenPosition.Y}");

    public void InputUp() => Calls.Add("up");

    public void InputCancel() => Calls.Add("cancel");

    public void PlaceAtDepth(float z) { }

    public void BindOutcome(Action onWin, Action onLose) { }

    public void RestoreForRevive(Vector3 position) { }
}
