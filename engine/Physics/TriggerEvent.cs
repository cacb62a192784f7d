/*
 * Carries one pair's phase from the tracker to both colliders' objects.
 */
namespace Hookline.Engine.Physics;

internal readonly record struct TriggerEvent(TriggerPair Pair, TriggerPhase Phase);
