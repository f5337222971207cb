/*
 * Checks how a skinned mesh renderer lends its material to the mesh renderers that opt in through
 * UseSkin. Build makes a small character inside the scene callback, and the tests then change or
 * remove the skin renderer and read DrawnMaterial and IsShown on the parts. Turning the skin
 * renderer off hides its parts, whereas destroying it returns them to their own materials.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class SkinTests
{
    private sealed class Character
    {
        public SkinnedMeshRenderer Skin = null!;
        public MeshRenderer Body = null!;
        public MeshRenderer Head = null!;
        public MeshRenderer Eye = null!;
        public Material Own = new("own", Color.Black);
    }

    /// <summary>
    /// Builds hero &gt; body &gt; head &gt; eye with the skin renderer on the body. The parts
    /// differ on purpose: the body uses the skin and has no material of its own, the head uses it
    /// but has one to fall back on, and the eye has one and ignores the skin.
    /// </summary>
    private static Character Build(Material? skin)
    {
        var c = new Character();
        var root = new GameObject("hero");
        var body = new GameObject("body", root.Transform);
        c.Skin = body.AddComponent<SkinnedMeshRenderer>();
        c.Skin.Material = skin;
        c.Body = body.AddComponent<MeshRenderer>();
        c.Body.UseSkin = true;
        c.Head = new GameObject("head", body.Transform).AddComponent<MeshRenderer>();
        c.Head.UseSkin = true;
        c.Head.Material = c.Own;
        c.Eye = new GameObject("eye", c.Head.Transform).AddComponent<MeshRenderer>();
        c.Eye.Material = c.Own;
        return c;
    }

    [Fact]
    public void Swapping_the_skin_material_reskins_every_skinned_part_and_no_other()
    {
        var fox = new Material("fox", Color.Red);
        var panda = new Material("panda", Color.White);
        Character c = null!;
        using var host = HeadlessHost.ForScene(() => c = Build(fox));
        host.Step();

        Assert.Equal((fox, fox, c.Own), (c.Body.DrawnMaterial, c.Head.DrawnMaterial, c.Eye.DrawnMaterial));

        c.Skin.Material = panda;
        Assert.Equal((panda, panda, c.Own), (c.Body.DrawnMaterial, c.Head.DrawnMaterial, c.Eye.DrawnMaterial));

        // An empty slot leaves each part its own material.
        c.Skin.Material = null;
        // The body has nothing to fall back on, so it draws with null.
        Assert.Equal((null, c.Own), (c.Body.DrawnMaterial, c.Head.DrawnMaterial));
    }

    [Fact]
    public void Switching_the_skin_renderer_off_hides_its_parts_and_removing_it_frees_them()
    {
        var fox = new Material("fox", Color.Red);
        Character c = null!;
        using var host = HeadlessHost.ForScene(() => c = Build(fox));
        host.Step();
        Assert.True(c.Body.IsShown && c.Head.IsShown);

        // Disabling is not the same as removing: skinned parts vanish instead of falling back,
        // while the eye, which does not use the skin, stays visible.
        c.Skin.Enabled = false;
        Assert.False(c.Body.IsShown || c.Head.IsShown);
        Assert.True(c.Eye.IsShown);

        c.Skin.Enabled = true;
        Assert.True(c.Head.IsShown);

        Component.Destroy(c.Skin);
        // Checked both before and after the step, so the fallback must work at once and still hold
        // when the destroyed component has been processed.
        Assert.Equal(c.Own, c.Head.DrawnMaterial);
        host.Step();
        Assert.True(c.Head.IsShown);
        Assert.Equal(c.Own, c.Head.DrawnMaterial);
    }

    [Fact]
    public void A_skin_renderer_added_at_run_time_skins_parts_that_were_already_there()
    {
        var wolf = new Material("wolf", Color.Gray);
        MeshRenderer part = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            part = new GameObject("part").AddComponent<MeshRenderer>();
            part.UseSkin = true;
        });
        host.Step();
        Assert.Null(part.DrawnMaterial);

        // Added after the part had already looked for a skin and found none, so an earlier empty
        // result must not stick. No step is needed before the part draws with it.
        part.GameObject.AddComponent<SkinnedMeshRenderer>().Material = wolf;

        Assert.Same(wolf, part.DrawnMaterial);
    }
}
