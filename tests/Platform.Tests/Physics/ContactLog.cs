using Platform.Engine;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Writes every contact step it gets as "object step other" into a shared list.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Lines = new();

    /// <summary>Run once from the next per-frame step, which comes after that frame's physics steps.</summary>
    public Action? NextFrame;

    public static ContactLog On(GameObject go, List<string> lines) => (ContactLog)go.AddComponent(new ContactLog { Lines = lines });

    protected internal override void OnFrame()
    {
        var act = NextFrame;
        NextFrame = null;
        act?.Invoke();
    }

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Name} enter {other.GameObject.Name}");

    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"{Name} stay {other.GameObject.Name}");

    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Name} exit {other.GameObject.Name}");

    protected internal override void OnCollisionEnter(Collision collision) => Lines.Add($"{Name} hit {collision.Collider.Name}");

    protected internal override void OnCollisionStay(Collision collision) => Lines.Add($"{Name} touch {collision.Collider.Name}");
}
