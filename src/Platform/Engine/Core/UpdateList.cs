namespace Platform.Engine;

/// <summary>
/// Components a system updates, in the order they joined. Leaving during an update only blanks the slot;
/// the holes are closed after the pass, so the pass never skips or repeats anyone and allocates nothing.
/// </summary>
internal sealed class UpdateList<T> where T : class
{
    private static readonly Predicate<T?> IsHole = static item => item is null;
    private readonly List<T?> items = new();
    private int holes;

    public int Count => items.Count;

    public T? this[int index] => items[index];

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        var index = items.IndexOf(item);
        if (index >= 0)
        {
            items[index] = null;
            holes++;
        }
    }

    public void Compact()
    {
        if (holes > 0)
        {
            items.RemoveAll(IsHole);
            holes = 0;
        }
    }

    public void Clear()
    {
        items.Clear();
        holes = 0;
    }
}
