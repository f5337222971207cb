namespace Platform.Rendering;

/// <summary>
/// Lists whose members know their index, so leaving one is a swap with the last member: no search and
/// no shifting. Order is not kept.
/// </summary>
internal static class SlotList
{
    public static void Add<T>(List<T> list, T item)
        where T : class, ISlotted
    {
        if (item.Slot < 0)
        {
            item.Slot = list.Count;
            list.Add(item);
        }
    }

    public static void Remove<T>(List<T> list, T item)
        where T : class, ISlotted
    {
        var slot = item.Slot;
        if (slot < 0)
        {
            return;
        }

        var last = list[^1];
        list[slot] = last;
        last.Slot = slot;
        list.RemoveAt(list.Count - 1);
        item.Slot = -1;
    }
}
