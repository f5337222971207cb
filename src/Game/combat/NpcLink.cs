using Platform.Engine;

namespace Game.combat;

/// <summary>
/// Reaches the NPC agent and its navigation agent on an object by their kit names, so the fights
/// and the ragdoll switch work whether or not the agent kit is part of this build.
/// </summary>
internal static class NpcLink
{
    public const string AgentName = "NpcAgent";
    public const string NavigationName = "NavMeshAgent";

    private static readonly List<Component> Scratch = new();
    private static readonly Dictionary<Type, Func<Component, int>?> HealthReaders = new();

    public static Component? Find(GameObject go, string typeName)
    {
        Scratch.Clear();
        go.GetComponents(Scratch);
        Component? found = null;
        foreach (var c in Scratch)
        {
            if (c.GetType().Name == typeName)
            {
                found = c;
                break;
            }
        }

        Scratch.Clear();
        return found;
    }

    /// <summary>The agent's integer current health; false without an agent on the object.</summary>
    public static bool TryGetHealth(GameObject go, out int health)
    {
        health = 0;
        var agent = Find(go, AgentName);
        if (agent is null)
        {
            return false;
        }

        var type = agent.GetType();
        if (!HealthReaders.TryGetValue(type, out var reader))
        {
            reader = MakeReader(type);
            HealthReaders[type] = reader;
        }

        if (reader is null)
        {
            return false;
        }

        health = reader(agent);
        return true;
    }

    // Built once per agent type, so the per-frame read neither reflects nor boxes.
    private static Func<Component, int>? MakeReader(Type type)
    {
        var getter = type.GetProperty("CurrentHealth")?.GetGetMethod();
        if (getter is null || getter.ReturnType != typeof(int))
        {
            return null;
        }

        var make = typeof(NpcLink).GetMethod(nameof(Typed), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        return (Func<Component, int>)make.MakeGenericMethod(type).Invoke(null, [getter])!;
    }

    private static Func<Component, int> Typed<T>(System.Reflection.MethodInfo getter)
        where T : Component
    {
        var read = getter.CreateDelegate<Func<T, int>>();
        return c => read((T)c);
    }
}
