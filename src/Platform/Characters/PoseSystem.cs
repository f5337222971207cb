using Platform.Engine;

namespace Platform.Characters;

/// <summary>
/// Runs head look-at and foot grounding in frame step 8, after the animators, so they bend the pose the
/// animation left. <see cref="Ground"/> is the host's ground for grounding components without their own.
/// </summary>
public sealed class PoseSystem : EngineSystem
{
    private readonly UpdateList<HeadLookAt> heads = new();
    private readonly UpdateList<FootGrounding> feet = new();

    public override int Order => SystemOrder.Poses;

    /// <summary>Flat ground at y = 0 until the game registers something better (a physics ray cast).</summary>
    public IGroundProbe Ground { get; set; } = new FlatGround();

    internal void Add(HeadLookAt c) => heads.Add(c);

    internal void Remove(HeadLookAt c) => heads.Remove(c);

    internal void Add(FootGrounding c) => feet.Add(c);

    internal void Remove(FootGrounding c) => feet.Remove(c);

    protected internal override void OnLateFrame(float delta)
    {
        for (var i = 0; i < heads.Count; i++)
        {
            var c = heads[i];
            if (c is null || c.IsDestroyed)
            {
                continue;
            }

            try
            {
                c.Tick(delta);
            }
            catch (Exception ex)
            {
                SystemGuard.Failed(Core, c, "Tick", ex);
            }
        }

        heads.Compact();
        for (var i = 0; i < feet.Count; i++)
        {
            var c = feet[i];
            if (c is null || c.IsDestroyed)
            {
                continue;
            }

            try
            {
                c.Tick(delta, Ground);
            }
            catch (Exception ex)
            {
                SystemGuard.Failed(Core, c, "Tick", ex);
            }
        }

        feet.Compact();
    }

    protected override void Dispose(bool disposing)
    {
        heads.Clear();
        feet.Clear();
    }
}
