using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Engine;

/// <summary>Which steps a component type overrides, found once per type, so the engine only lists what runs.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    private ComponentTraits(Type type)
    {
        // One look at each class's own methods, up to Component: asking per step copied the whole method list
        // nine times per type at a scene's first load.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags))
            {
                if (!method.IsVirtual || method.GetBaseDefinition().DeclaringType != typeof(Component))
                {
                    continue;
                }

                switch (method.Name)
                {
                    case nameof(Component.OnFrame): HasFrame = true; break;
                    case nameof(Component.OnPhysicsStep): HasPhysicsStep = true; break;
                    case nameof(Component.OnAfterFrame): HasAfterFrame = true; break;
                    case nameof(Component.OnFirstFrame): HasFirstFrame = true; break;
                    case nameof(Component.OnTriggerEnter) or nameof(Component.OnTriggerStay) or nameof(Component.OnTriggerExit): HasTrigger = true; break;
                    case nameof(Component.OnCollisionEnter) or nameof(Component.OnCollisionStay): HasCollision = true; break;
                }
            }
        }
    }

    public bool HasFrame { get; }

    public bool HasPhysicsStep { get; }

    public bool HasAfterFrame { get; }

    public bool HasFirstFrame { get; }

    public bool HasTrigger { get; }

    public bool HasCollision { get; }

    public static ComponentTraits For(Type type) => Cache.GetOrAdd(type, t => new ComponentTraits(t));
}
