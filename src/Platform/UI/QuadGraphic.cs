using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A graphic that builds its own quads (particles drawn as UI, say). The mesh is built in
/// <see cref="OnPopulateMesh"/> when the draw list is made after <see cref="SetVerticesDirty"/> (and
/// the first time); a graphic that changes every frame marks itself every frame. Quad positions are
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

    public void SetVerticesDirty() => dirty = true;

    /// <summary>Fills <paramref name="into"/>, which arrives empty.</summary>
    protected abstract void OnPopulateMesh(QuadMesh into);

    internal override void AppendDraw(List<UiDrawCommand> into, in WidgetContext context)
    {
        if (dirty)
        {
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
