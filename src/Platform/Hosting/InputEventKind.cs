namespace Platform.Hosting;

/// <summary>What a line of an input script asks the host to do.</summary>
public enum InputEventKind
{
    /// <summary>Tap the centre of a named button.</summary>
    Press,

    /// <summary>Hold a named button down for <see cref="InputEvent.Frames"/> frames.</summary>
    Hold,

    /// <summary>Hold a key down for <see cref="InputEvent.Frames"/> frames.</summary>
    Key,

    /// <summary>Tap a point of the reference canvas.</summary>
    Tap,

    /// <summary>Drag from a point of the reference canvas.</summary>
    Drag,

    /// <summary>Move the clock of the day forward.</summary>
    Clock,

    /// <summary>Save a screenshot.</summary>
    Shot,

    /// <summary>Exit with code 0.</summary>
    Quit,
}
