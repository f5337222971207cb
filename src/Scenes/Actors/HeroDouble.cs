using System.Numerics;
using Game.core;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Rendering;

namespace Scenes.Actors;

/// <summary>
/// A stand-in of the hero for cutscenes: the same body and face, no controller, and the skin the
/// player picked put on by <see cref="ActorMat"/> when it first shows.
/// </summary>
public static class HeroDouble
{
    public static GameObject Build(string name, Transform parent, Vector3 at, Material fallback)
    {
        var root = new GameObject(name, parent);
        root.Transform.Position = at;
        root.AddComponent<Animator>().Controller = HumanoidClips.CreateController(Hero.Height, name);
        var body = new GameObject("Body", root.Transform);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Material = fallback;
        PrimitiveHumanoid.Build(body.Transform, Hero.Height, fallback);
        foreach (var part in body.GetComponentsInChildren<MeshRenderer>())
        {
            part.UseSkin = true;
        }

        Hero.Face(body.Transform.Find("Hips/Torso/Head") ?? body.Transform);
        root.AddComponent<ActorMat>().ActorBody = body;
        return root;
    }
}
