namespace Platform.Animation;

/// <summary>What a track of a motion moves on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Local rotation; keys are Euler degrees (applied Z, then X, then Y), sampled linearly per angle.</summary>
    LocalRotation,

    LocalScale,

    /// <summary>A property of a component on the target (float, bool, Vector2, Vector3, Vector4 or Color).</summary>
    Member,

    /// <summary>A float setter the animator was given by name (<see cref="Animator.BindFloat"/>).</summary>
    BoundFloat,
}
