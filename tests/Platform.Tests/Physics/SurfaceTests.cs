/*
 * Walks the exported types of the engine's assembly by reflection and fails if one of them exposes
 * a type from the Jitter2 assembly. Names of offenders are collected first, so one run reports
 * them together.
 */
using System.Reflection;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class SurfaceTests
{
    [Fact]
    public void No_public_member_of_the_engine_shows_a_solver_type()
    {
        // DeclaredOnly leaves inherited members to the type that declares them. Property accessors
        // also count as methods, so a leaking property is listed under its accessor too.
        const BindingFlags all = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var solver = typeof(Jitter2.World).Assembly;
        var leaks = new List<string>();
        foreach (var type in typeof(PhysicsWorld).Assembly.GetExportedTypes())
        {
            if (type.BaseType?.Assembly == solver || type.GetInterfaces().Any(i => i.Assembly == solver))
            {
                leaks.Add(type.Name);
            }

            foreach (var member in type.GetMembers(all))
            {
                var shown = member switch
                {
                    PropertyInfo p => [p.PropertyType],
                    FieldInfo f => [f.FieldType],
                    MethodInfo m => m.GetParameters().Select(x => x.ParameterType).Append(m.ReturnType).ToArray(),
                    ConstructorInfo c => c.GetParameters().Select(x => x.ParameterType).ToArray(),
                    _ => Array.Empty<Type>(),
                };
                // An out or ref parameter has a by-reference type, so the type it refers to is the
                // one compared.
                if (shown.Any(t => (t.IsByRef ? t.GetElementType()! : t).Assembly == solver))
                {
                    leaks.Add($"{type.Name}.{member.Name}");
                }
            }
        }

        Assert.Empty(leaks);
    }
}
