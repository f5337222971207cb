/*
 * Counts animation events by two routes: Footstep is found by name although private, and Bound is
 * raised by a delegate.
 */
using Platform.Engine;

namespace Platform.Tests.Animation;

public sealed class Steps : Component
{
    public int Count;

    public int Bound;

    private void Footstep() => Count++;
}
