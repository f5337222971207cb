using Platform.Engine;

namespace Game.core;

/// <summary>Hand poses kept as scene data for the action cues; it does nothing itself.</summary>
public class StateIK : Component
{
    public bool HandleFromActionTrigger = true;
    public bool EffectPostion = true;
    public bool EffectRotation;
    public Transform? RightHand;
    public Transform? LeftHand;
    public Transform? RightHandPoseTransfrom;
    public Transform? LeftHandPoseTransForm;

    public void SetIk(bool status)
    {
    }
}
