/*
 * Classifies a pair by its presence in the previous and current overlap sets.
 */
namespace Hookline.Engine.Physics;

internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
