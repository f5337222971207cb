using Platform.Engine;

namespace Platform.Characters;

/// <summary>The host's pooled copies per template (see <see cref="NpcPool"/>) and its shared agent.</summary>
public sealed class NpcPoolSystem : EngineSystem
{
    private readonly Dictionary<Template, List<GameObject>> copies = new();

    /// <summary>Per host, so agents of another host (a test running beside) are never seen.</summary>
    internal NpcAgent? Shared { get; set; }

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
