/*
 * Keeps local position, rotation and scale as the source of truth and derives world values from
 * them on demand. Setters change the local fields and call MarkDirty, which flags this node and
 * its subtree; world reads go through Refresh, which brings the ancestors up to date first. World
 * setters convert the value into the parent's space and store the local result. SetParent works
 * with GameObject, whose Reparent and ParentChanged it calls around the pose conversion.
 */
using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Position, rotation and scale of an object, and its place in the hierarchy.
/// Left-handed: +X right, +Y up, +Z forward; angles in degrees, applied Z, then X, then Y.
/// World values are cached and recomputed when a local value up the chain changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    /// <summary>
    /// A dirty node's descendants are dirty too, because refreshing a child cleans its ancestors
    /// first. MarkDirty relies on this to stop early.
    /// </summary>
    private bool dirty = true;

    /// <summary>Told when this transform changes after its world matrix was read (the static batches' cache).</summary>
    internal ITransformWatcher? Watcher { get; set; }

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    internal List<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    /// <summary>The topmost ancestor (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    /// <summary>
    /// A root takes its index from its GameObject; a child is found by linear search in the
    /// parent's list, so the cost grows with the number of siblings.
    /// </summary>
    public int SiblingIndex => Parent is null ? GameObject.RootIndex : Parent.children.IndexOf(this);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalized so that repeated products of rotations don't drift away from unit length.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Angles are derived from the quaternion, not stored, so they may read back in another form:
    /// setting Y to -90 reads as about 270.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return world.Translation;
        }
        set
        {
            // Inverting the parent's full matrix also undoes its scale: under an unrotated parent
            // at X 10 with scale 2, world X 14 is stored as local 2.
            LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            // Refresh multiplies parent rotation by local rotation, so the parent's inverse goes
            // on the left here to cancel it.
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // Only the direction is given, so any existing roll is replaced by the one that keeps up
        // nearest world +Y.
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(point, inverse);
    }

    /// <summary>
    /// Rotation only: position and scale play no part, so the vector's length is kept, unlike
    /// TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles in degrees, about the local axes unless asked for world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Rotations.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product is applied first, so delta on the left
        // turns about world axes and on the right about the object's own.
        Rotation = worldSpace ? delta * Rotation : Rotation * delta;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        // A target at practically the same position gives no direction, so the current rotation
        // stays.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, up);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>The first direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                // The first match at each level is final: if its subtree lacks the next name, a
                // later sibling with the same name isn't tried.
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this node, so a transform counts as its own child; SetParent needs
        // that to refuse parenting a node to itself.
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves under a new parent (or to the root with null), keeping the world pose unless told not to.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        GameObject.ThrowIfGone();
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot put {GameObject.Name} under its own descendant {parent.GameObject.Name}.");
        }

        // Read before Reparent, while the old parent still defines the world pose. The reads also
        // leave this node clean, even when keepWorld is false.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        GameObject.Reparent(parent);
        if (keepWorld)
        {
            // The fields are written directly, leaving one MarkDirty below to cover all three.
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Per-axis division reverses the product in Refresh: world scale 6 under a parent
            // scale of 2 gives local 3.
            localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }

        MarkDirty();
        GameObject.ParentChanged();
    }

    /// <summary>
    /// AttachChild, DetachChild and SetParentField each change one side of the link and mark
    /// nothing dirty; a caller must keep both sides in step.
    /// </summary>
    internal void AttachChild(Transform child) => children.Add(child);

    internal void DetachChild(Transform child) => children.Remove(child);

    internal void SetParentField(Transform? parent) => Parent = parent;

    /// <summary>
    /// A parent scale near zero can't be divided out, so the world scale is used as it is.
    /// </summary>
    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // Already flagged, so the subtree is too and the watcher was told, if set then; it hears
        // again only after a read has cleaned this node.
        if (dirty)
        {
            return;
        }

        dirty = true;
        Watcher?.TransformChanged(this);
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        // Vectors are rows here, so the leftmost matrix acts first: scale, rotate, translate, then
        // the parent's world matrix.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            world = local;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            // LocalToWorld must come first: it refreshes the parent, which makes the parent fields
            // read directly below current.
            world = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            worldScale = Parent.worldScale * localScale;
        }

        dirty = false;
    }
}
