/*
 * Offers a plain float property that a clip's property track can drive by name.
 */
using Platform.Engine;

namespace Platform.Tests.Animation;

public sealed class Lamp : Component
{
    public float Glow { get; set; }
}
