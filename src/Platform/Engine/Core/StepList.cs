/*
 * Each component stores its own index in the list, in the field chosen by kind, so Add can spot a
 * duplicate and Remove can find the entry without searching. A negative slot means the component
 * is not in the list.
 */
namespace Platform.Engine;

/// <summary>
/// Components that take one kind of step, in the order they joined. Removal leaves a hole
/// (safe while the list is being walked); holes are squeezed out after each phase.
/// </summary>
internal sealed class StepList
{
    private readonly StepKind kind;
    private Component?[] items = new Component?[64];
    private int holes;

    public StepList(StepKind kind)
    {
        this.kind = kind;
    }

    /// <summary>
    /// Includes the holes, so whoever walks the list must expect null entries.
    /// </summary>
    public int Count { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (GetSlot(c) >= 0)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count] = c;
        SetSlot(c, Count);
        Count++;
    }

    /// <summary>
    /// Count and the other slots stay put, so a walk in progress keeps its place.
    /// </summary>
    public void Remove(Component c)
    {
        var slot = GetSlot(c);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        SetSlot(c, -1);
        holes++;
    }

    /// <summary>
    /// Order is kept: A, hole, C with Count 3 becomes A, C with Count 2, and C's slot changes from
    /// 2 to 1.
    /// </summary>
    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var c = items[read];
            if (c is not null)
            {
                items[write] = c;
                SetSlot(c, write);
                write++;
            }
        }

        // Blanks the leftover tail so the array does not keep removed components in memory.
        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }

    private int GetSlot(Component c) => kind switch
    {
        StepKind.Frame => c.FrameSlot,
        StepKind.Physics => c.PhysicsSlot,
        _ => c.AfterFrameSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (kind)
        {
            case StepKind.Frame:
                c.FrameSlot = slot;
                break;
            case StepKind.Physics:
                c.PhysicsSlot = slot;
                break;
            default:
                c.AfterFrameSlot = slot;
                break;
        }
    }
}
