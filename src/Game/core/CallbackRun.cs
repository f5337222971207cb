using Platform.Engine;

namespace Game.core;

/// <summary>
/// Runs a callback list entry by entry, so one entry that throws is logged and the rest still run.
/// The entries are cached per list value; a list changes only by being given a new value.
/// </summary>
internal sealed class CallbackRun<T>(Action<T> call) where T : Delegate
{
    private T? cachedList;
    private Delegate[] entries = [];

    public void Run(T? list, Component owner)
    {
        if (list is null)
        {
            return;
        }

        if (!ReferenceEquals(list, cachedList))
        {
            cachedList = list;
            entries = list.GetInvocationList();
        }

        foreach (var entry in entries)
        {
            try
            {
                call((T)entry);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var target = entry.Target is Component c ? c.DisplayName + "." : "";
                Log.Error($"{owner.DisplayName}: {target}{entry.Method.Name} threw {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
