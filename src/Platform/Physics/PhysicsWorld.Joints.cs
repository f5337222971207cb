namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private void EnsureJoints()
    {
    }

    private void JointsChanged()
    {
    }

    private void TearDownJointsOf(RigidBody b)
    {
        _ = b;
    }
}
