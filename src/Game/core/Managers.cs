using Platform.Engine;

namespace Game.core;

/// <summary>
/// The manager pattern's shared steps: the first live manager keeps the static instance, a lost one
/// is looked up again in the loaded scene, and a manager's set-up can join the hub's start-up list.
/// </summary>
internal static class Managers
{
    /// <summary>At creation: take the instance unless a live one holds it.</summary>
    public static void Claim<T>(ref T? stored, T self) where T : Component
    {
        if (!stored.Is())
        {
            stored = self;
        }
    }

    /// <summary>The stored manager while it is live, else the first one found in the loaded scene.</summary>
    public static T? Find<T>(ref T? stored) where T : Component
    {
        if (!stored.Is())
        {
            stored = GameObject.FindFirst<T>();
        }

        return stored;
    }

    /// <summary>Appends <paramref name="init"/> to the hub's start-up list when the manager's flag asks for it.</summary>
    public static void JoinStartUp(bool initFromGameManager, GameManager.m_InitAll init)
    {
        if (initFromGameManager && GameManager.Instance is { } hub)
        {
            hub.m_InitAllBehavior += init;
        }
    }

    /// <summary>Appends a manager's per-frame step to the hub's per-frame list.</summary>
    public static void JoinPerFrame(GameManager.TickUpdate tick)
    {
        if (GameManager.Instance is { } hub)
        {
            hub.m_TickUpdate += tick;
        }
    }

    /// <summary>Takes the step's last occurrence out of the list; at scene teardown the hub may be gone, and with it the list.</summary>
    public static void LeavePerFrame(GameManager.TickUpdate tick)
    {
        if (GameManager.Instance is { } hub)
        {
            hub.m_TickUpdate -= tick;
        }
    }
}
