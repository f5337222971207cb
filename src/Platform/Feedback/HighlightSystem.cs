using Platform.Engine;

namespace Platform.Feedback;

/// <summary>
/// The host's outline highlights and the game's flag hook they read every frame: while the hook says
/// false, flashing highlights switch their flashing off. No hook, a hook whose source is no longer live,
/// or a hook bound to a destroyed component counts as false.
/// </summary>
public sealed class HighlightSystem : EngineSystem
{
    private readonly List<Highlight> highlights = new();

    /// <summary>Whether flashing may go on; the game registers it at its creation.</summary>
    public Func<bool>? FlashAllowed { get; set; }

    /// <summary>The object the hook reads, if any: once it is not live the hook counts as false.</summary>
    public EngineObject? FlashSource { get; set; }

    /// <summary>Enabled highlights, in no fixed order.</summary>
    public IReadOnlyList<Highlight> Highlights => highlights;

    internal List<Highlight> HighlightList => highlights;

    /// <summary>What the hook says now.</summary>
    public bool IsFlashAllowed
    {
        get
        {
            var hook = FlashAllowed;
            if (hook is null || (FlashSource is not null && !FlashSource.Is()))
            {
                return false;
            }

            // A method of a component (or a lambda reading only it) dies with that component.
            if (hook.Target is EngineObject owner && !owner.Is())
            {
                return false;
            }

            return hook();
        }
    }

    /// <summary>Registers the hook and the object it reads, replacing any earlier one.</summary>
    public void SetFlashHook(EngineObject? source, Func<bool>? hook)
    {
        FlashSource = source;
        FlashAllowed = hook;
    }

    internal void Add(Highlight highlight)
    {
        if (!highlights.Contains(highlight))
        {
            highlights.Add(highlight);
        }
    }

    internal void Remove(Highlight highlight) => highlights.Remove(highlight);

    protected override void Dispose(bool disposing)
    {
        highlights.Clear();
        FlashAllowed = null;
        FlashSource = null;
    }
}
