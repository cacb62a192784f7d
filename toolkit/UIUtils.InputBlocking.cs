using System.Numerics;
using Hookline.Engine.UI;

namespace NIB.LoomToolkit;

public static partial class UIUtils
{
    private static readonly List<UIHit> s_blockingHits = new();

    /// <summary>
    /// True when a widget under <paramref name="inputPos"/> (screen pixels) carries a button or a
    /// <see cref="UIInputBlocker"/>: the touch belongs to the user interface, not to the game.
    /// </summary>
    public static bool IsInputBlocked(Vector2 inputPos)
    {
        var events = EventSystem.Current;
        if (events is null) return false;
        events.RaycastAll(inputPos, s_blockingHits);
        bool blocked = false;
        foreach (var hit in s_blockingHits)
        {
            if (hit.Has<Button>() || hit.Has<UIInputBlocker>())
            {
                blocked = true;
                break;
            }
        }
        s_blockingHits.Clear();
        return blocked;
    }
}
