using Platform.Engine;
using Platform.Geometry;

namespace Platform.Rendering;

/// <summary>
/// Draws one unit primitive (see <see cref="PrimitiveShape"/>) with its object's world transform.
/// Scenery that never moves is marked <see cref="Static"/>: the backend merges it with the other static
/// renderers of the same material into a few big meshes. A part with <see cref="UseSkin"/> takes its
/// material from the nearest <see cref="SkinnedMeshRenderer"/> on its object or above, and is hidden
/// while that skin renderer is off. Only material slot 0 is drawn; the other slots are kept.
/// </summary>
public sealed class MeshRenderer : Renderer, IShapeSource
{
    private PrimitiveShape shape;
    private bool isStatic;
    private bool useSkin;
    private SkinnedMeshRenderer? skin;
    private int skinVersion = -1;

    public PrimitiveShape Shape
    {
        get => shape;
        set
        {
            if (shape != value)
            {
                shape = value;
                Changed();
            }
        }
    }

    /// <summary>Scenery: batched with other static renderers of its material. Moving it later costs a rebuild.</summary>
    public bool Static
    {
        get => isStatic;
        set
        {
            if (isStatic != value)
            {
                isStatic = value;
                Registry?.Reclassify(this);
            }
        }
    }

    /// <summary>A character part: drawn with the skin material of the character's skinned mesh renderer.</summary>
    public bool UseSkin
    {
        get => useSkin;
        set
        {
            if (useSkin != value)
            {
                useSkin = value;
                skinVersion = -1;
                Registry?.Reclassify(this);
            }
        }
    }

    /// <summary>Merged into a static batch: static, and not a skinned part (skins are swapped at run time).</summary>
    public bool IsBatchable => isStatic && !useSkin;

    /// <summary>The material this renderer is drawn with now: the skin's for a skinned part, else its own.</summary>
    public Material? DrawnMaterial
    {
        get
        {
            var s = Skin;
            return s is not null && s.Material is not null ? s.Material : Material;
        }
    }

    /// <summary>False for a skinned part whose skin renderer is switched off.</summary>
    public bool IsShown
    {
        get
        {
            var s = Skin;
            return s is null || s.IsActiveAndEnabled;
        }
    }

    /// <summary>The world-space radius of a sphere around the primitive, for culling.</summary>
    public float BoundingRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            return LocalRadius(shape) * largest;
        }
    }

    /// <summary>Registry slot, so leaving it is cheap.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Which list of the registry holds it: the batched or the moving one.</summary>
    internal bool InBatchedList { get; set; }

    /// <summary>The backend's static batch this renderer was last merged into; cleared when its look changes.</summary>
    internal object? Batch { get; set; }

    private RenderRegistry? Registry { get; set; }

    private SkinnedMeshRenderer? Skin
    {
        get
        {
            if (!useSkin || Owner is null)
            {
                return null;
            }

            // Skin renderers coming and going bump the registry's version; look up again only then.
            var version = Registry?.SkinVersion ?? 0;
            if (version != skinVersion || (skin is not null && skin.IsDestroyed))
            {
                skin = Owner.IsGone ? null : GameObject.GetComponentInParent<SkinnedMeshRenderer>();
                skinVersion = version;
            }

            return skin.Is() ? skin : null;
        }
    }

    /// <summary>Radius of the unit primitive's bounding sphere.</summary>
    public static float LocalRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 0.8660254f,
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Capsule => 1f,
        PrimitiveShape.Cylinder => 1.118034f,
        _ => 7.0710678f,
    };

    protected internal override void OnEnable()
    {
        Registry = Core.GetSystem<RenderRegistry>();
        Registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        Registry?.Remove(this);
    }

    /// <summary>No material draws the backend's plain grey.</summary>
    private protected override void MaterialsChanged() => Changed();

    private void Changed()
    {
        Batch = null;
        if (Slot >= 0 && InBatchedList)
        {
            Registry?.BatchedSetChanged();
        }
    }
}
