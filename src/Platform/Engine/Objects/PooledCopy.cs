using System.Numerics;
using Platform.Physics;

namespace Platform.Engine;

/// <summary>
/// One copy of a pooled template: the tree's nodes, components and settings as built, so a copy taken
/// from the pool again starts as a fresh one would.
/// </summary>
internal sealed class PooledCopy
{
    private readonly Transform[] nodes;
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;
    private readonly Vector3[] scales;
    private readonly bool[] active;
    private readonly Component[] components;
    private readonly bool[] enabled;

    public PooledCopy(Template owner, GameObject root)
    {
        Owner = owner;
        Root = root;
        var nodeList = new List<Transform>();
        var componentList = new List<Component>();
        Collect(root.Transform, nodeList, componentList);
        nodes = nodeList.ToArray();
        components = componentList.ToArray();
        positions = new Vector3[nodes.Length];
        rotations = new Quaternion[nodes.Length];
        scales = new Vector3[nodes.Length];
        active = new bool[nodes.Length];
        for (var i = 0; i < nodes.Length; i++)
        {
            positions[i] = nodes[i].LocalPosition;
            rotations[i] = nodes[i].LocalRotation;
            scales[i] = nodes[i].LocalScale;
            active[i] = nodes[i].GameObject.ActiveSelf;
        }

        enabled = new bool[components.Length];
        for (var i = 0; i < components.Length; i++)
        {
            enabled[i] = components[i].Enabled;
        }
    }

    public Template Owner { get; }

    public GameObject Root { get; }

    /// <summary>Parked in its template's pool (switched off) or on its way there at the end of the frame.</summary>
    public bool Released { get; set; }

    /// <summary>Gone with its scene, or a part of it destroyed: not to be taken again.</summary>
    public bool IsGone
    {
        get
        {
            for (var i = 0; i < nodes.Length; i++)
            {
                if (nodes[i].GameObject.IsDestroyed)
                {
                    return true;
                }
            }

            for (var i = 0; i < components.Length; i++)
            {
                if (components[i].IsDestroyed)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Switched off: no steps run and no calls asked for in its last life are left to come.</summary>
    public void Park()
    {
        var root = Root;
        root.SetActive(false);
        var calls = root.Core.Calls;
        for (var i = 0; i < components.Length; i++)
        {
            calls.Cancel(components[i], null);
        }

        if (root.Transform.Parent is not null)
        {
            root.Transform.SetParent(null, keepWorld: false);
        }
    }

    /// <summary>Back to the built poses and settings, still switched off; its first-frame steps run again once it is on.</summary>
    public void Restore()
    {
        for (var i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i];
            node.LocalPosition = positions[i];
            node.LocalRotation = rotations[i];
            node.LocalScale = scales[i];
            if (i > 0)
            {
                node.GameObject.SetActive(active[i]);
            }
        }

        for (var i = 0; i < components.Length; i++)
        {
            var c = components[i];
            c.Enabled = enabled[i];
            c.Started = false;
            if (c is RigidBody body)
            {
                body.StoreVelocity(Vector3.Zero, Vector3.Zero);
            }
        }

        Released = false;
    }

    private static void Collect(Transform node, List<Transform> nodeList, List<Component> componentList)
    {
        nodeList.Add(node);
        componentList.AddRange(node.GameObject.Components);
        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), nodeList, componentList);
        }
    }
}
