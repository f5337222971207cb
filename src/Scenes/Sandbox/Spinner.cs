using System.Numerics;
using Platform.Engine;

namespace Scenes.Sandbox;

/// <summary>Turns its object about the vertical axis while switched on.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    public bool Spinning { get; set; } = true;

    protected override void OnFrame()
    {
        if (Spinning)
        {
            Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.Delta, 0f), worldSpace: true);
        }
    }
}
