using Platform.Engine;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Writes every contact step it gets as "object step other" into a shared list.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Lines = new();

    public static ContactLog On(GameObject go, List<string> lines) => (ContactLog)go.AddComponent(new ContactLog { Lines = lines });

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Name} enter {other.Name}");

    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"{Name} stay {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Name} exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision) => Lines.Add($"{Name} hit {collision.Collider.Name}");

    protected internal override void OnCollisionStay(Collision collision) => Lines.Add($"{Name} touch {collision.Collider.Name}");
}
