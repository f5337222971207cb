using Platform.Engine;

namespace Platform.Kits;

/// <summary>The host's pooled copies per template (see <see cref="NpcPool"/>).</summary>
public sealed class NpcPoolSystem : EngineSystem
{
    private readonly Dictionary<Template, List<GameObject>> copies = new();

    internal List<GameObject> CopiesOf(Template template)
    {
        if (!copies.TryGetValue(template, out var list))
        {
            list = new List<GameObject>();
            copies[template] = list;
        }

        return list;
    }

    /// <summary>Copies go with their scene; forget them.</summary>
    protected internal override void OnSceneSwitched()
    {
        foreach (var list in copies.Values)
        {
            list.RemoveAll(static go => !go.Is());
        }
    }
}
