/*
 * Checks how an object standing between the camera and what it looks at fades out, holds, and
 * fades back. SightScene supplies the camera and a wall of two materials; tests turn the camera
 * with LookAway and read the wall's opacity and its Transparent component. The first step with the
 * wall in view attaches the component, and each later step moves the alpha by OutStep or InStep,
 * so expected values are counted in frames at 60 a second. Other tests cover which objects take
 * part and what happens at a target opacity of one.
 */
using System.Numerics;
using Game.core;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Tests.Visuals;

public class ClearSightTests
{
    // One frame's fade step with the defaults: (1 - 0.3) / 60 / 0.2 going out, / 0.6 coming back.
    private const float OutStep = 0.7f / 60f / 0.2f;
    private const float InStep = 0.7f / 60f / 0.6f;

    [Fact]
    public void An_occluder_fades_to_the_target_while_in_the_way_then_back_and_gets_its_own_materials_again()
    {
        var scene = new SightScene();
        using var host = scene.Host();
        // This step only attaches the component; the alpha starts to move on the next one.
        host.Step();
        Assert.NotNull(scene.Fade);

        host.Seconds(0.2f);
        var held = scene.Opacity;
        // Twelve frames of 0.7 / 12 each bring the alpha from 1 to 0.3. The lower bound leaves
        // room for one more step, in case rounding stops the sum just above the target.
        Assert.InRange(held, 0.3f - OutStep, 0.3001f);
        var copies = scene.WallRenderer.Materials;
        Assert.All(copies, m => Assert.Equal("SeeThrough", m.Shader));
        // The fade shows on see-through materials that keep each original's colour, in the same
        // order, and differ only in alpha.
        Assert.Equal([new Color(1f, 0f, 0f, held), new Color(0f, 0f, 1f, held)], copies.Select(m => m.Color));

        host.Seconds(1f);
        Assert.InRange(scene.Opacity, 0.3f - OutStep, 0.3001f);
        // A further second in the way must reuse the component and not add one per frame.
        Assert.Single(scene.Wall.GetComponents<Transparent>());

        scene.LookAway(true);
        host.Seconds(0.3f);
        // 18 frames of about 0.0194 add 0.35, so 0.3 becomes 0.65. Coming back takes three times
        // as long as going out.
        Assert.Equal(held + (18 * InStep), scene.Opacity, 3);
        host.Seconds(0.3f);
        Assert.InRange(scene.Opacity, 0.999f, 1f + InStep);

        host.Step(2);
        Assert.Null(scene.Fade);
        Assert.Same(scene.Red, scene.WallRenderer.GetMaterial(0));
        Assert.Same(scene.Blue, scene.WallRenderer.GetMaterial(1));
        // The wall's own materials were never faded themselves, so their alpha is still 1 when
        // they return.
        Assert.Equal((1f, 1f), (scene.Red.Color.A, scene.Blue.Color.A));
        host.AssertNoErrors();
    }

    [Fact]
    public void Looking_back_during_the_fade_in_fades_out_again_from_where_it_was_with_the_same_component()
    {
        var scene = new SightScene();
        using var host = scene.Host();
        host.Step();
        host.Seconds(0.5f);
        var first = scene.Fade;

        scene.LookAway(true);
        // Twelve frames of fade-in lift the alpha from 0.3 to about 0.533. The next step back down
        // must give about 0.475, not start over from 1.
        host.Seconds(0.2f);
        var midway = scene.Opacity;
        scene.LookAway(false);
        host.Step();

        Assert.Equal(midway - OutStep, scene.Opacity, 4);
        Assert.Same(first, scene.Fade);
        Assert.Single(scene.Wall.GetComponents<Transparent>());

        // Looking at it again after it cleared up starts a new one from the own materials.
        scene.LookAway(true);
        // One second is ample: even from 0.3 the fade-in needs only 36 frames, and the component
        // goes once it is done.
        host.Seconds(1f);
        Assert.Null(scene.Fade);
        scene.LookAway(false);
        // The first step attaches the new component and the second fades once, hence 1 - OutStep,
        // about 0.942.
        host.Step(2);
        Assert.NotSame(first, scene.Fade);
        Assert.Equal(new Color(1f, 0f, 0f, 1f - OutStep), scene.WallRenderer.GetMaterial(0).Color);
        host.AssertNoErrors();
    }

    /// <summary>
    /// Each layout breaks one condition for fading: a renderer on the collider's own object, being
    /// within the ray's length, or being on a layer the ray can hit.
    /// </summary>
    public enum Layout
    {
        ColliderWithoutRenderer,
        RendererOnAChild,
        BeyondTheRay,
        OnTheLayerThatIgnoresRays,
    }

    [Theory]
    [InlineData(Layout.ColliderWithoutRenderer)]
    [InlineData(Layout.RendererOnAChild)]
    [InlineData(Layout.BeyondTheRay)]
    [InlineData(Layout.OnTheLayerThatIgnoresRays)]
    public void Only_rendered_colliders_on_the_ray_take_part(Layout layout)
    {
        var scene = new SightScene();
        GameObject other = null!;
        MeshRenderer? child = null;
        scene.Extra = () =>
        {
            // The usual wall is switched off so that only the object under test could be hit. This
            // works because Extra runs after the wall is built.
            scene.Wall.SetActive(false);
            // A unit box at 6 has its near face at 5.5, which the ray must not reach; the other
            // layouts stand at 2, well within it.
            other = SightScene.Box("Other", new Vector3(0f, 0f, layout == Layout.BeyondTheRay ? 6f : 2f));
            switch (layout)
            {
                case Layout.RendererOnAChild:
                    child = new GameObject("Look", other.Transform).AddComponent<MeshRenderer>();
                    child.Material = scene.Red;
                    break;
                case Layout.BeyondTheRay or Layout.OnTheLayerThatIgnoresRays:
                    other.AddComponent<MeshRenderer>().Material = scene.Red;
                    other.Layer = layout == Layout.OnTheLayerThatIgnoresRays ? 2 : 0;
                    break;
            }
        };
        using var host = scene.Host();
        host.Seconds(1f);

        Assert.Null(other.GetComponent<Transparent>());
        Assert.Null(child?.GameObject.GetComponent<Transparent>());
        Assert.Equal(1f, scene.Red.Color.A);
        // Takes the child's material, else the object's own. With no renderer at all it falls back
        // to Red, so that case passes here and rests on the checks above.
        Assert.Same(scene.Red, child?.Material ?? other.GetComponent<MeshRenderer>()?.Material ?? scene.Red);
        host.AssertNoErrors();
    }

    [Fact]
    public void Every_occluder_on_the_ray_fades()
    {
        var scene = new SightScene();
        MeshRenderer near = null!;
        scene.Extra = () =>
        {
            // Stands at 1.5, in front of the wall at 3, so the ray has to carry on past its first
            // hit for both to fade.
            near = SightScene.Box("Near", new Vector3(0f, 0f, 1.5f)).AddComponent<MeshRenderer>();
            near.Material = new Material("Green", new Color(0f, 1f, 0f));
        };
        using var host = scene.Host();
        host.Step();
        host.Seconds(0.1f);

        // 0.1 s is six fade steps after the attaching one: 1 - 6 x 0.0583 = 0.65 for both objects.
        Assert.Equal(1f - (6 * OutStep), near.GetMaterial(0).Color.A, 4);
        Assert.Equal(1f - (6 * OutStep), scene.Opacity, 4);
    }

    [Fact]
    public void A_target_opacity_of_one_keeps_the_occluder_opaque_and_the_component_while_flagged()
    {
        // With nothing to fade, the alpha stays at 1, yet the see-through materials and the
        // component must stay as long as the wall is in the way.
        var scene = new SightScene { Target = 1f };
        using var host = scene.Host();
        host.Seconds(2f);

        Assert.NotNull(scene.Fade);
        Assert.Equal(1f, scene.Opacity);
        Assert.Equal("SeeThrough", scene.WallRenderer.GetMaterial(0).Shader);

        scene.LookAway(true);
        // There is no fade-in to wait for, so two steps are enough to remove the component and
        // restore the materials.
        host.Step(2);
        Assert.Null(scene.Fade);
        Assert.Same(scene.Red, scene.WallRenderer.GetMaterial(0));
    }
}
