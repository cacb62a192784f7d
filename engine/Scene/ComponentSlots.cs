using System.Runtime.CompilerServices;

namespace Hookline.Engine;

/// <summary>
/// A component's index in each of the scene's lists of it (every-frame, after-frame and physics-step
/// hooks, the live components), -1 where it is not listed; held inside the component, not beside it.
/// </summary>
[InlineArray(Count)]
internal struct ComponentSlots
{
    public const int Frame = 0, AfterFrame = 1, PhysicsStep = 2, Live = 3, Count = 4;

    private int _first;

    public static ComponentSlots None()
    {
        var slots = new ComponentSlots();
        ((Span<int>)slots).Fill(-1);
        return slots;
    }
}
