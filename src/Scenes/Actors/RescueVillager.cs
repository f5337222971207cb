using System.Numerics;
using Game.combat;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Geometry;
using Platform.Physics;
using Platform.Rendering;
using Platform.Rope;

namespace Scenes.Actors;

/// <summary>
/// A villager the tongue can grab: a kinematic body with a capsule and a rope collider, an animator
/// with "idle", a first child the rescue hides (a marker over its head), and a primitive body with
/// jointed limb bodies. The hips hang from the villager's own body, so when it lies limp on the rope
/// the whole body is dragged along from where the rope holds it.
/// </summary>
public static class RescueVillager
{
    public const string Tag = "villageppl";

    // Not a tongue target: the tongue takes the villager, never a loose limb.
    public const string LimbTag = "ragdoll";

    public static ConvertToRagdoll Build(string name, Vector3 at, Material skin, Material marker, float height = 1.7f)
    {
        var root = new GameObject(name) { Tag = Tag };
        root.Transform.Position = at;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Mass = 60f;
        body.AngularDrag = 2f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        capsule.Radius = 0.3f;
        capsule.Height = height;
        root.AddComponent<RopeCollider>();
        var animator = root.AddComponent<Animator>();
        var controller = HumanoidClips.CreateController(height, name);
        controller.AddBool("idle");
        animator.Controller = controller;

        var help = new GameObject("Help", root.Transform);
        help.Transform.LocalPosition = new Vector3(0f, height + 0.5f, 0f);
        help.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        var icon = help.AddComponent<MeshRenderer>();
        icon.Shape = PrimitiveShape.Sphere;
        icon.Material = marker;

        var ragdoll = new GameObject("Body", root.Transform);
        var getUp = new AnimatorController(name + " body").AddBool("standing");
        getUp.BaseLayer.AddState("Still");
        ragdoll.AddComponent<Animator>().Controller = getUp;
        PrimitiveHumanoid.Build(ragdoll.Transform, height, skin);
        var kit = Ragdoll.Build(ragdoll);
        foreach (var limb in kit.Bodies)
        {
            limb.GameObject.Tag = LimbTag;
            limb.GameObject.AddComponent<RopeCollider>();
            Physics.IgnoreCollision(body, limb);
        }

        kit.Hips!.GameObject.AddComponent<BallSocketJoint>().ConnectedBody = body;

        var person = root.AddComponent<ConvertToRagdoll>();
        person.HumanRagdoll = ragdoll;
        person.Village_People = true;
        return person;
    }

    /// <summary>
    /// The green puff of a rescue: a short burst of small sparks that fade within a second, so none is left
    /// hanging in the air (or in front of the camera) after it.
    /// </summary>
    public static ParticleSystem Nova(Transform parent)
    {
        var nova = new GameObject("NovaFx", parent).AddComponent<ParticleSystem>();
        nova.PlayOnAwake = false;
        nova.Looping = false;
        nova.Duration = 1f;
        nova.RateOverTime = 0f;
        nova.Bursts.Add(new ParticleBurst(0f, 40));
        nova.StartColor = Color.FromBytes(120, 240, 140);
        nova.ColorOverLifetimeEnd = new Color(0.47f, 0.94f, 0.55f, 0f);
        nova.StartLifetime = new ParticleRange(0.5f, 0.9f);
        nova.StartSpeed = new ParticleRange(2f, 4f);
        nova.StartSize = new ParticleRange(0.15f, 0.3f);
        nova.GravityModifier = -0.2f;
        return nova;
    }
}
