using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Platform.Engine;

/// <summary>
/// Parameterless instance methods by name (private and inherited ones too), looked up once per type, each with
/// a compiled call: calling by name in play then makes no garbage (reflection builds its own stub on a later call).
/// </summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), CachedMethod?> Cache = new();

    public static CachedMethod? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Lookup(key.Item1, key.Item2));

    private static CachedMethod? Lookup(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name == name && m.GetParameters().Length == 0 && !m.ContainsGenericParameters)
                {
                    return new CachedMethod(m, Compile(m));
                }
            }
        }

        return null;
    }

    private static Action<object> Compile(MethodInfo m)
    {
        var owner = m.DeclaringType!;
        var stub = new DynamicMethod("call " + m.Name, null, [typeof(object)], owner.Module, skipVisibility: true);
        var il = stub.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        il.Emit(m.IsVirtual ? OpCodes.Callvirt : OpCodes.Call, m);
        if (m.ReturnType != typeof(void))
        {
            il.Emit(OpCodes.Pop);
        }

        il.Emit(OpCodes.Ret);
        return stub.CreateDelegate<Action<object>>();
    }
}
