namespace Platform.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Space,
    J,
    Escape,
    F11,
}
