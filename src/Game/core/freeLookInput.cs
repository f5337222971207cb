/*
 * Each frame turns vertical touch movement into a stored 0 to 1 axis value, then writes both axes
 * to the camera found at creation.
 */
using Platform.Cameras;
using Platform.Engine;
using Platform.UI;

namespace Game.core;

/// <summary>Drives the rig's vertical axis from the touch controls' "Mouse Y" and holds the horizontal one.</summary>
public class freeLookInput : Component
{
    public FreeLookCamera? freeLook;
    public float horizontalAimingSpeed;
    public float verticalAimingSpeed;
    public float yCorrection = 2f;
    public float xAxisValue;
    public float yAxisValue;

    protected override void OnCreate() => freeLook = GameObject.GetComponent<FreeLookCamera>();

    protected override void OnFrame()
    {
        var a = TouchControls.GetAxis("Mouse Y");
        // With input 1, speed 360, correction 2 and a 0.02 second frame, the value drops by 0.04.
        yAxisValue = Math.Clamp(yAxisValue - yCorrection * (a * verticalAimingSpeed * Time.Delta / 360f), 0f, 1f);
        if (freeLook.Is())
        {
            freeLook.XAxis.Value = xAxisValue;
            freeLook.YAxis.Value = yAxisValue;
        }
    }
}
