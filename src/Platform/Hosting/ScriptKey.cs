namespace Platform.Hosting;

/// <summary>The keys an input script can hold; the names are the spellings scripts use.</summary>
public enum ScriptKey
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
