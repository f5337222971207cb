namespace Platform.Animation;

/// <summary>
/// Where a layer's state is: its name, its normalised time (0 at the start, 1 at the end of its
/// motion; it goes on counting past 1, so 2.5 is half-way through the third loop), its length in
/// seconds, its speed and whether it loops.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
