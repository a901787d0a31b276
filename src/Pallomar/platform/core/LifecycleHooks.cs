/*
 * Reflects over a component type once and caches the answer as bit flags, so later lookups for
 * that type cost one dictionary read. For runs Detect on a miss, and Detect asks Overrides about
 * each method by name and parameter types.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pallomar.Platform;

/// <summary>Which per-frame and event methods a component type overrides, found once per type.</summary>
[Flags]
internal enum LifecycleHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Trigger = 8,
    ApplicationPause = 16,
    ApplicationQuit = 32,
}

internal static class LifecycleHookTable
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> Cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Detect; the results are equal, so either can be
    /// kept.
    /// </summary>
    public static LifecycleHooks For(Type type) => Cache.GetOrAdd(type, Detect);

    private static LifecycleHooks Detect(Type type)
    {
        var hooks = LifecycleHooks.None;
        if (Overrides(type, "Update")) hooks |= LifecycleHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= LifecycleHooks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) hooks |= LifecycleHooks.FixedUpdate;
        // Either trigger method alone sets the flag.
        if (Overrides(type, "OnTriggerEnter", typeof(TriggerVolume)) || Overrides(type, "OnTriggerExit", typeof(TriggerVolume)))
            hooks |= LifecycleHooks.Trigger;
        if (Overrides(type, "OnApplicationPause", typeof(bool))) hooks |= LifecycleHooks.ApplicationPause;
        if (Overrides(type, "OnApplicationQuit")) hooks |= LifecycleHooks.ApplicationQuit;
        return hooks;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // The base definition must be Component's own, so a same-named method that merely hides it
        // doesn't count. An override inherited from an intermediate class does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}

internal static class LifecycleHooksExtensions
{
    /// <summary>
    /// True when any bit is shared; None gives false.
    /// </summary>
    public static bool Has(this LifecycleHooks hooks, LifecycleHooks flag) => (hooks & flag) != 0;
}
