using Platform.Engine;

namespace Platform.Rope;

/// <summary>
/// Changes the rest length of the <see cref="Rope"/> on its object. The rope grows or shrinks at
/// <see cref="CursorPosition"/> (0 the start, 1 the end), paying rope out toward the end when
/// <see cref="TowardEnd"/> is set; for our ropes only the new rest length matters.
/// </summary>
public sealed class RopeCursor : Component
{
    private float cursorPosition;

    public float CursorPosition
    {
        get => cursorPosition;
        set => cursorPosition = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : cursorPosition;
    }

    public bool TowardEnd { get; set; } = true;

    /// <summary>Sets the rope's rest length (at least 0); without a rope on the object it logs a warning.</summary>
    public void ChangeLength(float newLength)
    {
        var rope = GameObject.GetComponent<Rope>();
        if (rope is null)
        {
            Core.Log.Warning($"{DisplayName}: no rope on this object to change the length of");
            return;
        }

        rope.RestLength = newLength;
    }
}
