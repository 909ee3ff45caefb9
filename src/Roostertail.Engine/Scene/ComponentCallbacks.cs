/*
 * Reflects once over a component type to learn which per-frame, application and contact steps it
 * overrides, and caches the answer. Component.Attach looks the result up through For, and shallow
 * clones keep the same reference.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Roostertail.Engine;

/// <summary>Which lifecycle steps a component type overrides, found once per type.</summary>
internal sealed class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool Application { get; private init; }
    public bool Contacts { get; private init; }
    public bool Triggers { get; private init; }

    /// <summary>
    /// Threads racing on a new type may each run Create, but one result is stored and returned to
    /// all.
    /// </summary>
    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Create);

    private static ComponentCallbacks Create(Type type) => new()
    {
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
        Update = Overrides(type, nameof(Component.Update)),
        LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        Application = Overrides(type, nameof(Component.OnApplicationPause)) || Overrides(type, nameof(Component.OnApplicationFocus)),
        Contacts = Overrides(type, nameof(Component.OnCollisionEnter)) || Overrides(type, nameof(Component.OnCollisionStay)) || Overrides(type, nameof(Component.OnCollisionExit)),
        Triggers = Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerStay)) || Overrides(type, nameof(Component.OnTriggerExit)),
    };

    /// <summary>
    /// Walks up from the concrete type, so a step overridden in an intermediate base class counts
    /// too. StaticBatch declares no Update, so its walk ends at Component with false.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        // Component itself declares every step as an empty virtual; including it would make each
        // flag true.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            // DeclaredOnly keeps inherited methods out, and NonPublic is needed because the steps
            // are protected internal.
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (method is not null) return true;
        }
        return false;
    }
}
