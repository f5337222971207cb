/*
 * Checks how renderers hold materials and how materials answer for their colours, textures and
 * transparency. Tests that need a renderer build a one-object scene in a headless host and step it
 * before touching the renderer; the others work on bare Material objects. The rule running through
 * the renderer tests is that arrays are copied while the Material objects inside them are shared,
 * so a write through a material shows on the renderer but a write into an array does not.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void The_materials_array_is_copied_both_ways_but_holds_the_renderers_own_materials()
    {
        var red = new Material("red", Color.Red);
        var blue = new Material("blue", Color.Blue);
        MeshRenderer r = null!;
        using var host = HeadlessHost.ForScene(() => r = new GameObject("prop").AddComponent<MeshRenderer>());
        host.Step();
        var given = new[] { red, blue };
        r.Materials = given;
        // Overwrites the caller's slot after the assignment; slot 0 must still read red below, so
        // the setter has to take its own copy of the array.
        given[0] = blue;

        var read = r.Materials;
        // The same check for the getter: putting red in slot 1 of the returned array must leave
        // blue in the renderer.
        read[1] = red;

        Assert.Equal([red, blue], r.Materials);
        Assert.NotSame(r.Materials, r.Materials);

        // The array is new, the materials are not: a colour set through it shows on the renderer.
        read[0].SetColor(Material.ColorProperty, Color.Green);
        Assert.Equal(Color.Green, r.Material!.Color);
        Assert.Equal((2, red), (r.MaterialCount, r.GetMaterial(0)));
    }

    [Fact]
    public void Swapping_in_see_through_copies_and_back_restores_the_very_same_materials()
    {
        var wood = new Material("wood", new Color(0.6f, 0.4f, 0.2f));
        var leaf = new Material("leaf", new Color(0.1f, 0.7f, 0.1f));
        var glass = new Material("glass", new Color(1f, 1f, 1f, 0.5f)) { Shader = "See-through" };
        MeshRenderer r = null!;
        using var host = HeadlessHost.ForScene(() => r = new GameObject("tree").AddComponent<MeshRenderer>());
        host.Step();
        r.Materials = [wood, leaf];

        // Keeps references to the two original materials, so that assigning this array later can
        // bring back the same objects.
        var old = r.Materials;
        var copies = new Material[old.Length];
        for (var i = 0; i < old.Length; i++)
        {
            // Each slot gets its own copy of glass. Sharing one instance would give both slots the
            // last colour written and would also change glass itself.
            copies[i] = new Material(glass);
            copies[i].SetColor("_Color", old[i].GetColor("_Color"));
        }

        r.Materials = copies;
        for (var i = 0; i < r.MaterialCount; i++)
        {
            var c = old[i].Color;
            // GetMaterial hands out the renderer's own instance, so this colour write needs no
            // assignment back to Materials.
            r.GetMaterial(i).Color = new Color(c.R, c.G, c.B, 0.3f);
        }

        Assert.True(r.Material!.IsTransparent);
        // Slot 1 came from leaf, hence green 0.7, with the shader carried over from glass and the
        // alpha just written.
        Assert.Equal(("See-through", 0.3f, 0.7f), (r.GetMaterial(1).Shader, r.GetMaterial(1).Color.A, r.GetMaterial(1).Color.G));
        Assert.Equal((1f, 0.5f), (wood.Color.A, glass.Color.A));

        r.Materials = old;
        Assert.Same(wood, r.GetMaterial(0));
        Assert.Same(leaf, r.GetMaterial(1));
    }

    [Fact]
    public void A_copied_material_changes_alone()
    {
        var source = new Material("water", Color.Blue) { MainTexture = new Texture("ripples"), Unlit = true };
        source.SetColor("_GlowColor", Color.White);
        source.SetTextureOffset("_MainTex", new Vector2(0f, 1f));

        var copy = new Material(source);
        copy.SetColor("_Color", Color.Red);
        copy.SetColor("_GlowColor", Color.Black);
        copy.SetTextureOffset("_MainTex", new Vector2(0f, 2f));

        Assert.Equal((Color.Blue, Color.White, new Vector2(0f, 1f)), (source.Color, source.GetColor("_GlowColor"), source.TextureOffset));
        Assert.Equal((Color.Red, Color.Black, new Vector2(0f, 2f)), (copy.Color, copy.GetColor("_GlowColor"), copy.GetTextureOffset("_MainTex")));
        // Copying a material shares its texture by reference, unlike its colours and offset, which
        // part ways after the copy.
        Assert.Same(source.MainTexture, copy.GetTexture("_MainTex"));
        Assert.True(copy.Unlit);
    }

    [Theory]
    [InlineData("_Color", true)]
    [InlineData("_MainTex", true)]
    [InlineData("_Shine", false)]
    public void Named_properties_of_a_fresh_material(string name, bool has)
    {
        var m = new Material();

        Assert.Equal(has, m.HasProperty(name));
        // Asking for a colour under a texture name or an unknown name gives Clear and does not
        // throw.
        Assert.Equal(name == "_Color" ? Color.White : Color.Clear, m.GetColor(name));

        // Only the main texture has an offset; others read zero and ignore a write.
        m.SetTextureOffset(name, new Vector2(3f, 4f));
        Assert.Equal(name == "_MainTex" ? new Vector2(3f, 4f) : Vector2.Zero, m.GetTextureOffset(name));
    }

    /// <summary>
    /// The cut-off lies between 0.99 and 0.999, so an alpha a rounding error below 1 still counts
    /// as opaque.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.999f, false)]
    [InlineData(0.99f, true)]
    [InlineData(0f, true)]
    public void Alpha_below_one_makes_a_material_see_through(float alpha, bool transparent) =>
        Assert.Equal(transparent, new Material("m", new Color(1f, 1f, 1f, alpha)).IsTransparent);

    [Fact]
    public void A_disabled_renderer_leaves_the_draw_lists_and_the_material_slot_setter_grows_an_empty_list()
    {
        MeshRenderer r = null!;
        using var host = HeadlessHost.ForScene(() => r = new GameObject("prop").AddComponent<MeshRenderer>());
        host.Step();
        var registry = host.Core.GetSystem<RenderRegistry>();

        r.Enabled = false;
        Assert.DoesNotContain(r, registry.MovingRenderers);
        r.Enabled = true;
        Assert.Contains(r, registry.MovingRenderers);

        // With no materials the getter gives null. Setting one then creates slot 0, and setting
        // null empties the list again instead of leaving a null entry.
        Assert.Null(r.Material);
        var m = new Material();
        r.Material = m;
        Assert.Equal(1, r.MaterialCount);
        r.Material = null;
        Assert.Empty(r.Materials);
    }
}
