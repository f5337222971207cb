/*
 * Reads touches and holds the camera in the physics step, while two public methods switch who
 * places it. ResetCam disables the controller's camera and starts Move, which glides from the last
 * recorded camera position to the recentre point and raises reCenter; while that flag is up, each
 * physics step pins this transform to the point. CameraUnlock lowers the flag, enables the
 * controller's camera and gives it the point's yaw and pitch. Swipes only reach the log.
 */
using System.Collections;
using System.Numerics;
using Platform.Cameras;
using Platform.Engine;
using Platform.Input;

namespace Game.core;

/// <summary>
/// On the controller's camera: logs one-finger swipes, recentres the camera on a fixed point and
/// hands control back to the controller's camera.
/// </summary>
public class Swip : Component
{
    public static Swip? instacne;

    public Vector3 fp;
    public Vector3 lp;
    public float dragDistance;
    public Transform? Camera;
    public Transform? CameraRecenter;
    public Vector3 CameraCurrentPos;
    public Vector3 CameraRestPos;
    public Vector3 TouchPosition;
    public Vector3 DirectionFromCamera;
    public bool reCenter;

    protected override void OnFirstFrame()
    {
        // Fifteen percent of the screen's height, taken once: a height of 1080 gives 162.
        dragDistance = Screen.Height * 15 / 100;
        instacne = this;
    }

    protected override void OnPhysicsStep()
    {
        if (Camera.Is())
        {
            // Recorded on each physics step, so ResetCam knows where its glide starts.
            CameraCurrentPos = Camera.Position;
        }

        if (Inputs.TouchCount == 1)
        {
            var touch = Inputs.GetTouch(0);
            // Touch positions are y-down; swipes are judged y-up, as "Up Swipe" means.
            var at = new Vector3(touch.Position.X, Screen.Height - touch.Position.Y, 0f);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    fp = at;
                    lp = at;
                    break;
                case TouchPhase.Moved:
                    lp = at;
                    break;
                case TouchPhase.Ended:
                    lp = at;
                    Log.Info("TouchPhase.Ended");
                    LogSwipe();
                    break;
            }
        }

        if (reCenter && CameraRecenter.Is())
        {
            Transform.SetPositionAndRotation(CameraRecenter.Position, CameraRecenter.Rotation);
        }
    }

    public void ResetCam()
    {
        if (CameraRecenter.Is())
        {
            StartRoutine(Move(CameraCurrentPos, CameraRecenter.Position, 0.5f));
        }

        if (GameObject.GetComponent<ControllerCamera>() is { } controllerCamera)
        {
            controllerCamera.Enabled = false;
        }

        AudioManager.instance?.PlaySound("camera");
    }

    public void CameraUnlock()
    {
        var controllerCamera = GameObject.GetComponent<ControllerCamera>();
        if (controllerCamera is not null)
        {
            controllerCamera.Enabled = true;
        }

        reCenter = false;
        if (controllerCamera is not null && CameraRecenter.Is())
        {
            // Quaternion parts are not angles: hand over the recentre point's yaw and pitch in degrees.
            var euler = CameraRecenter.EulerAngles;
            controllerCamera.HorizontalLook = euler.Y;
            controllerCamera.VerticalLook = WrapDegrees(euler.X);
        }

        AudioManager.instance?.PlaySound("camera");
    }

    private void LogSwipe()
    {
        var dx = lp.X - fp.X;
        var dy = lp.Y - fp.Y;
        // A touch that stays within the limit on both axes counts as a tap, even exactly at the
        // limit.
        if (MathF.Abs(dx) <= dragDistance && MathF.Abs(dy) <= dragDistance)
        {
            return;
        }

        // The longer axis decides and a tie goes to the vertical: dx 200 with dy 200 logs an up
        // swipe.
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            Log.Info(dx > 0 ? "Right Swipe" : "Left Swipe");
        }
        else
        {
            Log.Info(dy > 0 ? "Up Swipe" : "Down Swipe");
        }
    }

    /// <summary>
    /// Steps once per frame: the position runs linearly from a fixed start, but the rotation blends
    /// from the current one, so it closes in faster than k alone suggests. The loop ends with k
    /// still below 1, so the last line is what lands on the target; a duration of zero or less goes
    /// straight there.
    /// </summary>
    private IEnumerator Move(Vector3 from, Vector3 to, float duration)
    {
        var t = 0f;
        if (duration > 0f)
        {
            while (true)
            {
                var k = t / duration;
                var rotation = CameraRecenter.Is() ? CameraRecenter.Rotation : Transform.Rotation;
                Transform.SetPositionAndRotation(Vector3.Lerp(from, to, k), Quaternion.Lerp(Transform.Rotation, rotation, k));
                yield return null;
                reCenter = true;
                t += Time.Delta;
                if (t >= duration)
                {
                    break;
                }
            }
        }

        Transform.SetPositionAndRotation(to, CameraRecenter.Is() ? CameraRecenter.Rotation : Transform.Rotation);
    }

    /// <summary>
    /// Brings an angle into -180 to 180, so a slight upward tilt is not read as almost a full turn:
    /// 350 becomes -10, while 180 stays 180.
    /// </summary>
    private static float WrapDegrees(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
