namespace Platform.Rendering;

/// <summary>Where particles are born and which way they fly, in the emitter's own space.</summary>
public enum ParticleShape
{
    /// <summary>From the origin, along +Z.</summary>
    Point,

    /// <summary>Anywhere inside a ball of the shape radius, outward from its centre.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius facing +Z, spreading up to the shape angle from +Z at its rim.</summary>
    Cone,

    /// <summary>Anywhere inside a box of the shape size, along +Z.</summary>
    Box,
}
