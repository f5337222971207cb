/*
 * Checks which renderers, cameras and lights the render registry lists as they are enabled,
 * disabled, activated, destroyed or reconfigured. Each test builds a scene in a headless host,
 * steps once, then reads the registry from the host's core. Mesh renderers fall into two lists:
 * static ones without a skin are batched, the rest are moving. BatchedVersion changes with the
 * batched set or the look of its members, so a reader can tell when merged geometry is out of
 * date.
 */
using Platform.Engine;
using Platform.Geometry;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class RenderRegistryTests
{
    /// <summary>
    /// The ways to take a thing out of the registry. The first three can be undone and are switched
    /// back on in the test; the destroying ones are final, so the test ends after the removal
    /// checks.
    /// </summary>
    public enum SwitchOff
    {
        DisableComponents,
        DeactivateObject,
        DeactivateParent,
        DestroyObject,
        DestroyParent,
        DestroyComponents,
    }

    [Theory]
    [InlineData(SwitchOff.DisableComponents)]
    [InlineData(SwitchOff.DeactivateObject)]
    [InlineData(SwitchOff.DeactivateParent)]
    [InlineData(SwitchOff.DestroyObject)]
    [InlineData(SwitchOff.DestroyParent)]
    [InlineData(SwitchOff.DestroyComponents)]
    public void Renderers_cameras_and_lights_leave_the_registry_when_switched_off_and_come_back_when_on(SwitchOff how)
    {
        GameObject parent = null!;
        GameObject thing = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            parent = new GameObject("parent");
            thing = new GameObject("thing", parent.Transform);
            thing.AddComponent<MeshRenderer>();
            // A second, static renderer on the same object covers the batched list, while the
            // first covers the moving one.
            thing.AddComponent<MeshRenderer>().Static = true;
            thing.AddComponent<Camera>();
            thing.AddComponent<Light>();
        });
        host.Step();
        var registry = host.Core.GetSystem<RenderRegistry>();
        var moving = thing.GetComponents<MeshRenderer>()[0];
        var fixedOne = thing.GetComponents<MeshRenderer>()[1];
        var camera = thing.GetComponent<Camera>()!;
        var light = thing.GetComponent<Light>()!;
        Assert.Equal([moving], registry.MovingRenderers);
        Assert.Equal([fixedOne], registry.BatchedRenderers);
        Assert.Equal([camera], registry.Cameras);
        Assert.Equal([light], registry.Lights);
        var version = registry.BatchedVersion;

        switch (how)
        {
            case SwitchOff.DisableComponents:
                moving.Enabled = fixedOne.Enabled = camera.Enabled = light.Enabled = false;
                break;
            case SwitchOff.DeactivateObject:
                thing.SetActive(false);
                break;
            case SwitchOff.DeactivateParent:
                parent.SetActive(false);
                break;
            case SwitchOff.DestroyObject:
                GameObject.Destroy(thing);
                break;
            case SwitchOff.DestroyParent:
                GameObject.Destroy(parent);
                break;
            case SwitchOff.DestroyComponents:
                Component.Destroy(moving);
                Component.Destroy(fixedOne);
                Component.Destroy(camera);
                Component.Destroy(light);
                break;
        }

        // Destroyed things are no longer live at once, so the main camera and light skip them already.
        Assert.Null(Camera.Main);
        // Read before the next step, while the lists themselves are checked after it. The main
        // camera and light therefore have to test liveness and not rely on the lists being up to
        // date.
        Assert.Null(registry.MainLight);
        host.Step();

        Assert.Empty(registry.MovingRenderers);
        Assert.Empty(registry.BatchedRenderers);
        Assert.Empty(registry.Cameras);
        Assert.Empty(registry.Lights);
        Assert.False(registry.Contains(moving));
        // Losing a batched renderer has to change the version, whichever way it went.
        Assert.NotEqual(version, registry.BatchedVersion);

        if (how is SwitchOff.DisableComponents)
        {
            moving.Enabled = fixedOne.Enabled = camera.Enabled = light.Enabled = true;
        }
        else if (how is SwitchOff.DeactivateObject or SwitchOff.DeactivateParent)
        {
            // One undo serves both cases: just one of the two objects was switched off, and
            // activating the other changes nothing.
            thing.SetActive(true);
            parent.SetActive(true);
        }
        else
        {
            return;
        }

        // No step lies between switching on and these checks, so rejoining has to happen at once.
        Assert.Equal([moving], registry.MovingRenderers);
        Assert.Equal([fixedOne], registry.BatchedRenderers);
        Assert.Same(camera, Camera.Main);
        Assert.Same(light, registry.MainLight);
    }

    [Fact]
    public void A_renderer_that_is_never_active_never_joins()
    {
        using var host = HeadlessHost.ForScene(() =>
        {
            var off = new GameObject("off");
            off.SetActive(false);
            off.AddComponent<MeshRenderer>();
            // Here the object is active and the component alone is off, unlike the case above,
            // where the component is enabled but its object is not.
            new GameObject("disabled").AddComponent<MeshRenderer>().Enabled = false;
        });
        host.Step();

        Assert.Empty(host.Core.GetSystem<RenderRegistry>().MovingRenderers);
    }

    [Fact]
    public void Removing_one_of_many_keeps_every_other_renderer_listed_once()
    {
        var renderers = new List<MeshRenderer>();
        using var host = HeadlessHost.ForScene(() =>
        {
            for (var i = 0; i < 6; i++)
            {
                renderers.Add(new GameObject($"r{i}").AddComponent<MeshRenderer>());
            }
        });
        host.Step();
        var registry = host.Core.GetSystem<RenderRegistry>();

        // Mixes removals from the middle and the front with a re-add. Starting from 0 to 5,
        // dropping 1 and 4, adding 1 and dropping 0 leaves 1, 2, 3 and 5.
        renderers[1].Enabled = false;
        renderers[4].Enabled = false;
        renderers[1].Enabled = true;
        renderers[0].Enabled = false;

        // Both sides are sorted because removal may reorder the list, so order is not part of the
        // rule. A renderer listed twice would still fail, as the lengths would differ.
        Assert.Equal(
            new[] { renderers[1], renderers[2], renderers[3], renderers[5] }.OrderBy(r => r.Name),
            registry.MovingRenderers.OrderBy(r => r.Name));
    }

    [Fact]
    public void Batched_set_changes_bump_the_version_and_moving_renderers_do_not()
    {
        MeshRenderer scenery = null!;
        MeshRenderer mover = null!;
        MeshRenderer part = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            scenery = new GameObject("rock").AddComponent<MeshRenderer>();
            scenery.Static = true;
            mover = new GameObject("ball").AddComponent<MeshRenderer>();
            part = new GameObject("arm").AddComponent<MeshRenderer>();
            // Static and skinned together: the skin decides, so this one belongs with the moving
            // renderers.
            part.Static = true;
            part.UseSkin = true;
        });
        host.Step();
        var registry = host.Core.GetSystem<RenderRegistry>();
        Assert.Equal([scenery], registry.BatchedRenderers);

        // A skinned part is never merged: its skin can change at any time.
        Assert.Contains(part, registry.MovingRenderers);

        var version = registry.BatchedVersion;
        // Material and shape changes on a moving renderer must not bump the version, or each one
        // would needlessly mark the batched set as changed.
        mover.Material = new Material("red", Color.Red);
        mover.Shape = PrimitiveShape.Sphere;
        Assert.Equal(version, registry.BatchedVersion);

        // The batched list keeps the same member here, but its look changes, and that alone has to
        // raise the version.
        scenery.Material = new Material("stone", Color.Gray);
        Assert.True(registry.BatchedVersion > version);
        version = registry.BatchedVersion;
        scenery.Shape = PrimitiveShape.Cylinder;
        Assert.True(registry.BatchedVersion > version);

        version = registry.BatchedVersion;
        // Clearing the flag moves the renderer to the other list at once, without a step; setting
        // it on the mover below does the reverse.
        scenery.Static = false;
        Assert.True(registry.BatchedVersion > version);
        Assert.Empty(registry.BatchedRenderers);
        Assert.Contains(scenery, registry.MovingRenderers);

        mover.Static = true;
        Assert.Equal([mover], registry.BatchedRenderers);
    }
}
