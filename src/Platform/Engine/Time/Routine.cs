using System.Collections;

namespace Platform.Engine;

/// <summary>
/// A waiting routine: an iterator whose yields say how long to wait (null: one frame; <see cref="Wait"/>
/// values; another <see cref="Routine"/> or a nested iterator: until it ends).
/// </summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public bool IsDone { get; private set; }

    internal Component? Owner { get; }

    internal IEnumerator Body { get; }

    internal WaitKind Waiting { get; set; }

    internal long Until { get; set; }

    internal int YieldFrame { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal Func<bool>? Condition { get; set; }

    /// <summary>Id of the last routine phase that had begun when this routine ended.</summary>
    internal long EndedInPhase { get; set; }

    internal Action<Routine>? Ended { get; set; }

    public void Stop()
    {
        if (!IsDone)
        {
            Finish();
        }
    }

    internal void Finish()
    {
        IsDone = true;
        Ended?.Invoke(this);
    }
}
