/*
 * Finds by reflection which hooks a behaviour type replaces, and caches the answer per type so the
 * lookup is not repeated each time.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Stuntfield.Platform;

/// <summary>Which frame hooks a behaviour type overrides, so the engine calls only those.</summary>
internal readonly record struct BehaviourHooks(bool Frame, bool PhysicsStep, bool LateFrame)
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Known = new();

    public static BehaviourHooks Of(Type type) => Known.GetOrAdd(type, static t => new BehaviourHooks(
        Overrides(t, nameof(Behaviour.Frame)),
        Overrides(t, nameof(Behaviour.PhysicsStep)),
        Overrides(t, nameof(Behaviour.LateFrame))));

    /// <summary>
    /// Inherited overrides count too: if a middle class overrides Frame, its subclasses report that
    /// class as the declaring type, not Behaviour.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, Instance, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
}
