/*
 * Finds by reflection which of three frame hooks a component type overrides, and caches the answer
 * as flags per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hookline.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop only calls those.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Frame = 1,
    AfterFrame = 2,
    PhysicsStep = 4,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> s_cache = new();

    /// <summary>
    /// Threads racing on a new type may both run Compute; they get equal flags, as the result
    /// depends only on the type.
    /// </summary>
    public static ComponentHooks For(Type type) => s_cache.GetOrAdd(type, Compute);

    private static ComponentHooks Compute(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.OnFrame))) hooks |= ComponentHooks.Frame;
        if (Overrides(type, nameof(Component.OnAfterFrame))) hooks |= ComponentHooks.AfterFrame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) hooks |= ComponentHooks.PhysicsStep;
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The most derived match is found, so an override in an intermediate base class counts
        // too.
        return info is not null && info.DeclaringType != typeof(Component);
    }
}
