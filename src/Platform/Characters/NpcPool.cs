using System.Numerics;
using Platform.Engine;

namespace Platform.Characters;

/// <summary>
/// Copies of templates (creatures, effects) reused once switched off: a spawn takes a live copy of the
/// template whose object is off, places it, switches it on and resets its NPC agents; only when there
/// is none does it make a new copy.
/// </summary>
public static class NpcPool
{
    public static GameObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        var list = EngineCore.Current.GetSystem<NpcPoolSystem>().CopiesOf(template);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var go = list[i];
            if (!go.Is())
            {
                list.RemoveAt(i);
                continue;
            }

            if (go.ActiveSelf)
            {
                continue;
            }

            go.Transform.SetPositionAndRotation(position, rotation);
            go.SetActive(true);
            foreach (var agent in go.GetComponentsInChildren<NpcAgent>())
            {
                agent.Reset();
            }

            return go;
        }

        var copy = template.Copy(position, rotation);
        list.Add(copy);
        return copy;
    }

    /// <summary>Switches a copy off so a later spawn can take it again.</summary>
    public static void Despawn(GameObject copy) => copy.SetActive(false);
}
