/*
 * Builds the player's object tree and returns a plain holder of references to its main parts, so
 * callers need not search for them. Build puts physics, animation, input and movement on the root
 * and the visible figure on a "Body" child, then calls Face, which calls Eyes, to dress the head.
 * The order matters: the figure must exist before its renderers are marked and its head is looked
 * up.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Characters;
using Platform.Engine;
using Platform.Geometry;
using Platform.Physics;
using Platform.Rendering;
using Scenes.Art;

namespace Scenes.Actors;

/// <summary>The hero: a frog-like animal built of primitives, on the controller's capsule.</summary>
public sealed class Hero
{
    /// <summary>
    /// Shared by the capsule, the clips and the figure, which must agree; the face offsets are
    /// fixed and do not follow it.
    /// </summary>
    public const float Height = 1.6f;

    /// <summary>
    /// These fields are null on a bare new Hero(); Build is what fills them.
    /// </summary>
    public GameObject Root = null!;
    public GameObject Body = null!;
    public Transform Head = null!;
    public Transform Mouth = null!;
    public Animator Animator = null!;
    public RigidBody RootBody = null!;
    public SkinnedMeshRenderer Skin = null!;
    public MoveController Controller = null!;
    public MoveControllerInput Input = null!;
    public MoveControllerAction Action = null!;

    public static Hero Build(Vector3 at, Material skin)
    {
        var hero = new Hero();
        var root = hero.Root = new GameObject("Player") { Tag = "Player" };
        root.Transform.Position = at;
        var capsule = root.AddComponent<CapsuleCollider>();
        // Centred at half the height, 0.8, so the capsule spans 0 to 1.6 and the root's origin is
        // at the feet.
        capsule.Center = new Vector3(0f, Height / 2f, 0f);
        capsule.Height = Height;
        capsule.Radius = 0.4f;
        hero.RootBody = root.AddComponent<RigidBody>();
        hero.RootBody.Mass = 70f;
        hero.Animator = root.AddComponent<Animator>();
        var controller = HumanoidClips.CreateController(Height, "Hero");
        foreach (var state in controller.BaseLayer.States)
        {
            // Replaces this state's behaviours with one that concerns the "Damaged" flag. If no
            // state has this name, the loop changes nothing and raises no error.
            if (state.Name == "Damaged_Left")
            {
                state.Behaviours.Clear();
                // A factory, not an instance: each call makes a new behaviour, and the static
                // lambda captures nothing from this build.
                state.Behaviours.Add(static () => new Game.core.m_AnimatorSetBool { BoolString = "Damaged", BoolEnterValue = true, BoolUpdate = true, BoolExitValue = false });
            }
        }

        hero.Animator.Controller = controller;
        hero.Input = root.AddComponent<MoveControllerInput>();
        hero.Controller = root.AddComponent<MoveController>();
        hero.Controller.MoveSpeed = 5f;
        hero.Action = root.AddComponent<MoveControllerAction>();
        root.AddComponent<SoundSource>().Clip = SoundLibrary.Get("cry");

        var body = hero.Body = new GameObject("Body", root.Transform);
        hero.Skin = body.AddComponent<SkinnedMeshRenderer>();
        hero.Skin.Material = skin;
        PrimitiveHumanoid.Build(body.Transform, Height, skin);
        // The scene is built before it is switched on: inactive parts must be found too.
        foreach (var part in body.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Only renderers already under Body are marked. The shadow hangs on the root and the
            // face is added later, so neither is touched by this loop.
            part.UseSkin = true;
        }

        var shadow = Shapes.Make("BlobShadow", root.Transform, PrimitiveShape.Cylinder, new Material("shadow", new Color(0f, 0f, 0f, 0.35f)), Vector3.Zero, Vector3.One, isStatic: false);
        // Lifted slightly above the feet and flattened to a thin disc; as a child of the root it
        // travels with the hero.
        shadow.Transform.LocalPosition = new Vector3(0f, 0.07f, 0f);
        shadow.Transform.LocalScale = new Vector3(0.95f, 0.01f, 0.95f);

        // Falls back to the body when the path finds nothing, so Head is not null, but the face
        // would then sit around the body's origin.
        hero.Head = body.Transform.Find("Hips/Torso/Head") ?? body.Transform;
        hero.Mouth = Face(hero.Head);
        return hero;
    }

    /// <summary>Big round eyes on top of the head and a wide mouth: the hero's look. Returns the mouth.</summary>
    internal static Transform Face(Transform head)
    {
        // Comes first because the mouth reuses the pupils' material it returns.
        var black = Eyes(head);
        var mouth = Shapes.Make("Mouth", head, PrimitiveShape.Box, black, Vector3.Zero, Vector3.One, isStatic: false);
        mouth.Transform.LocalPosition = new Vector3(0f, 0.08f, 0.12f);
        mouth.Transform.LocalScale = new Vector3(0.18f, 0.02f, 0.02f);
        return mouth.Transform;
    }

    /// <summary>The hero's big round eyes on top of the head; returns the pupils' black, which the mouth shares.</summary>
    internal static Material Eyes(Transform head)
    {
        var white = new Material("eye", Color.White);
        var black = new Material("pupil", Color.FromBytes(20, 20, 24));
        // Runs twice, with side -1 and then 1, placing the eyes at x = -0.09 and 0.09.
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = Shapes.Make("Eye", head, PrimitiveShape.Sphere, white, Vector3.Zero, Vector3.One, isStatic: false);
            eye.Transform.LocalPosition = new Vector3(side * 0.09f, 0.2f, 0.07f);
            eye.Transform.LocalScale = new Vector3(0.13f, 0.13f, 0.13f);
            var pupil = Shapes.Make("Pupil", eye.Transform, PrimitiveShape.Sphere, black, Vector3.Zero, Vector3.One, isStatic: false);
            // Offset and scale are in the eye's own space, which is shrunk to 0.13: the pupil is
            // 0.5 * 0.13 = 0.065 in scale and sits 0.35 * 0.13 = 0.0455 forward. Resizing the eye
            // therefore resizes the pupil too.
            pupil.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.35f);
            pupil.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        }

        return black;
    }
}
