namespace Platform.Hosting;

/// <summary>
/// One scripted input. Only the fields of its <see cref="Kind"/> mean anything; the rest keep
/// their defaults. <see cref="Line"/> is kept so the host can name the line when a button
/// named in the script is not on screen.
/// </summary>
public sealed record InputEvent(int Frame, InputEventKind Kind, int Line)
{
    /// <summary>The button name, for <see cref="InputEventKind.Press"/> and <see cref="InputEventKind.Hold"/>.</summary>
    public string? Name { get; init; }

    /// <summary>The key, for <see cref="InputEventKind.Key"/>.</summary>
    public ScriptKey Key { get; init; }

    /// <summary>
    /// How many frames the button, key or pointer stays down: 1 for a press or a tap (down this
    /// frame, up the next), the given count for hold, key and drag, 0 for the rest.
    /// </summary>
    public int Frames { get; init; }

    /// <summary>Canvas position for tap and drag, in the 1920 x 1080 reference canvas.</summary>
    public float X { get; init; }

    /// <summary>Canvas position for tap and drag, in the 1920 x 1080 reference canvas.</summary>
    public float Y { get; init; }

    /// <summary>How far a drag moves in all, spread evenly over <see cref="Frames"/>.</summary>
    public float DeltaX { get; init; }

    /// <summary>How far a drag moves in all, spread evenly over <see cref="Frames"/>.</summary>
    public float DeltaY { get; init; }

    /// <summary>Hours the clock of the day moves forward, for <see cref="InputEventKind.Clock"/>.</summary>
    public float Hours { get; init; }

    /// <summary>The screenshot path, for <see cref="InputEventKind.Shot"/>.</summary>
    public string? File { get; init; }
}
