namespace Platform.Cameras;

/// <summary>One ring of a free-look rig: how high above its target and how far out the camera sits.</summary>
public readonly record struct Orbit(float Height, float Radius);
