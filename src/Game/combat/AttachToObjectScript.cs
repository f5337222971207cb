using System.Collections;
using System.Numerics;
using Platform.Engine;

namespace Game.combat;

/// <summary>
/// The visible tongue tip: at rest under its parent, stuck to what the tongue holds, or gliding to a
/// dummy target for a moment.
/// </summary>
public class AttachToObjectScript : Component
{
    public static AttachToObjectScript? instacne;

    public Transform? target;
    public Vector3 StartPos;
    public bool Activatecheck;
    public Transform? TempTransform;
    public bool tempcheck;
    public int interpolationFramesCount = 10;
    public int elapsedFrames;

    protected override void OnEnable() => StartPos = Transform.LocalPosition;

    protected override void OnFirstFrame() => instacne = this;

    // After the frame, so the tip lands where the held body was moved to this frame.
    protected override void OnAfterFrame()
    {
        if (target.Is() && Activatecheck)
        {
            Transform.Position = target.Position;
            return;
        }

        if (tempcheck)
        {
            var t = (float)elapsedFrames / interpolationFramesCount;
            Transform.Position = Vector3.Lerp(Transform.Position, TempTransform!.Position, t);
            elapsedFrames = (elapsedFrames + 1) % (interpolationFramesCount + 1);
        }
    }

    public void ActivateStick() => Activatecheck = true;

    public void DeActivateStick()
    {
        Activatecheck = false;
        Transform.LocalPosition = StartPos;
    }

    public void ActivateDummyTongue() => StartRoutine(DeActivateIsKinematic());

    public IEnumerator DeActivateIsKinematic()
    {
        tempcheck = true;
        yield return Wait.Seconds(1.3f);
        tempcheck = false;
        if (!(TempTransform.Is() && Activatecheck))
        {
            Transform.LocalPosition = StartPos;
        }
    }
}
