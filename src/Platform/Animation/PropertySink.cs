/*
 * Gives animated values one shape, a Vector4, whatever the type of the property behind them.
 * Create looks the property up by reflection, picks a pack and unpack pair by its exact type and
 * has Make bind both accessors as delegates, so later Read and Write calls need no reflection. A
 * failed lookup yields null and a message instead of an exception. Bound wraps a bare float
 * setter, which has no getter, so that sink remembers its last value.
 */
using System.Numerics;
using System.Reflection;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Animation;

/// <summary>Reads and writes one component property as a Vector4, through delegates made once at bind time.</summary>
internal abstract class PropertySink
{
    public abstract Vector4 Read();

    public abstract void Write(Vector4 value);

    /// <summary>A sink on a settable, readable instance property of one of the supported types, or null with the reason.</summary>
    public static PropertySink? Create(Component component, string member, out string? problem)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Looks on the runtime type, so members of derived components are found, non-public ones
        // too; a private property declared on a base class is not.
        var property = component.GetType().GetProperty(member, flags);
        if (property is null || property.GetIndexParameters().Length != 0 || property.GetMethod is null || property.SetMethod is null)
        {
            problem = $"{component.GetType().Name} has no readable and settable property \"{member}\"";
            return null;
        }

        problem = null;
        var type = property.PropertyType;
        if (type == typeof(float))
        {
            return Make<float>(component, property, static v => new Vector4(v, 0f, 0f, 0f), static v => v.X);
        }

        if (type == typeof(bool))
        {
            // A blended bool flips halfway: 0.4 unpacks to false, 0.5 to true.
            return Make<bool>(component, property, static v => new Vector4(v ? 1f : 0f, 0f, 0f, 0f), static v => v.X >= 0.5f);
        }

        if (type == typeof(Vector2))
        {
            return Make<Vector2>(component, property, static v => new Vector4(v, 0f, 0f), static v => new Vector2(v.X, v.Y));
        }

        if (type == typeof(Vector3))
        {
            return Make<Vector3>(component, property, static v => new Vector4(v, 0f), static v => new Vector3(v.X, v.Y, v.Z));
        }

        if (type == typeof(Vector4))
        {
            return Make<Vector4>(component, property, static v => v, static v => v);
        }

        if (type == typeof(Color))
        {
            return Make<Color>(component, property, static c => new Vector4(c.R, c.G, c.B, c.A), static v => new Color(v.X, v.Y, v.Z, v.W));
        }

        problem = $"{component.GetType().Name}.{member} is a {type.Name}; animated properties are float, bool, Vector2, Vector3, Vector4 or Color";
        return null;
    }

    /// <summary>A write-only sink on a bound setter; it reads back what it last wrote.</summary>
    public static PropertySink Bound(Action<float> setter) => new SetterSink(setter);

    /// <summary>
    /// T must be exactly the property's type, as the checks in Create ensure, or CreateDelegate
    /// throws. Both delegates are closed over the component, so the sink serves that one instance
    /// and keeps it reachable.
    /// </summary>
    private static Sink<T> Make<T>(Component component, PropertyInfo property, Func<T, Vector4> pack, Func<Vector4, T> unpack) =>
        new(
            property.GetMethod!.CreateDelegate<Func<T>>(component),
            property.SetMethod!.CreateDelegate<Action<T>>(component),
            pack,
            unpack);

    private sealed class Sink<T> : PropertySink
    {
        private readonly Func<T> get;
        private readonly Action<T> set;
        private readonly Func<T, Vector4> pack;
        private readonly Func<Vector4, T> unpack;

        public Sink(Func<T> get, Action<T> set, Func<T, Vector4> pack, Func<Vector4, T> unpack)
        {
            this.get = get;
            this.set = set;
            this.pack = pack;
            this.unpack = unpack;
        }

        public override Vector4 Read() => pack(get());

        public override void Write(Vector4 value) => set(unpack(value));
    }

    private sealed class SetterSink : PropertySink
    {
        private readonly Action<float> set;
        /// <summary>
        /// Starts at 0, so a Read before the first Write gives 0, whatever value the setter's
        /// target holds.
        /// </summary>
        private float last;

        public SetterSink(Action<float> set) => this.set = set;

        public override Vector4 Read() => new(last, 0f, 0f, 0f);

        public override void Write(Vector4 value)
        {
            // Only X is used; the other components are dropped and read back as 0.
            last = value.X;
            set(last);
        }
    }
}
