namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private void ReportContacts()
    {
    }
}
