using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Four corners, y down, and the part of the texture they show (0..1, y down): corner 0 takes the
/// texture's (left, top), 1 (left, bottom), 2 (right, bottom), 3 (right, top).
/// </summary>
public readonly record struct UiQuad(Vector2 V0, Vector2 V1, Vector2 V2, Vector2 V3, Color Color, UiRect Uv);
