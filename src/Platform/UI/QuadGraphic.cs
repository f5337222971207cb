using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A graphic that builds its own quads (particles drawn as UI, say). After <see cref="SetVerticesDirty"/>
/// (and at first) the mesh is built in <see cref="OnPopulateMesh"/> once, in the frame's widget step,
/// or earlier if a draw list is made first; a graphic that changes every frame marks itself in its
/// per-frame step. A graphic that is switched off is built when it is next shown. Quad positions are
/// canvas units from the widget's pivot point, y down; they scale with the canvas and follow the
/// widget, and groups and masks apply as to any widget. Not a touch target.
/// </summary>
public abstract class QuadGraphic : WidgetPart
{
    private readonly QuadMesh mesh = new();
    private readonly QuadMesh placed = new();
    private bool dirty = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>The picture drawn on every quad; none draws them in plain colour.</summary>
    public virtual Sprite? MainTexture => null;

    /// <summary>Whether the mesh will be built again before it is next drawn.</summary>
    public bool IsVerticesDirty => dirty;

    /// <summary>How many times the mesh was built.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>The quads as last built, in canvas units from the pivot.</summary>
    public QuadMesh Mesh => mesh;

    public void SetVerticesDirty()
    {
        if (!dirty)
        {
            dirty = true;
            Ui?.QueueRebuild(this);
        }
    }

    /// <summary>Fills <paramref name="into"/>, which arrives empty.</summary>
    protected abstract void OnPopulateMesh(QuadMesh into);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (dirty)
        {
            Ui?.QueueRebuild(this);
        }
    }

    /// <summary>Builds the mesh if it is marked and the graphic is shown.</summary>
    internal void RebuildIfDirty()
    {
        if (!dirty || !IsActiveAndEnabled || IsDestroyed)
        {
            return;
        }

        dirty = false;
        mesh.Clear();
        Rebuilds++;
        try
        {
            OnPopulateMesh(mesh);
        }
        catch (Exception ex)
        {
            mesh.Clear();
            Core.Log.StepFailed(DisplayName, nameof(OnPopulateMesh), ex);
        }
    }

    internal override void AppendDraw(List<UiDrawCommand> into, in WidgetContext context)
    {
        RebuildIfDirty();

        var color = Color.WithAlpha(Color.A * context.Alpha);
        if (mesh.Count == 0 || color.A <= 0f)
        {
            return;
        }

        var r = context.Rect;
        var pivot = Widget?.Pivot ?? new Vector2(0.5f, 0.5f);
        placed.CopyPlaced(mesh, new Vector2(r.X + (r.Width * pivot.X), r.Y + (r.Height * pivot.Y)), context.Scale);
        into.Add(new UiDrawCommand(UiDrawKind.Quads, r.X, r.Y, r.Width, r.Height, color, null, 0f, TextAlignment.Center, Sprite: MainTexture, Quads: placed));
    }
}
