using Platform.Engine;

namespace Game.missions;

/// <summary>
/// Reaches the friend-call reward component on a HUD button by its type name, so the companion call
/// does not depend on the ads code being built into this assembly. Without one it does nothing.
/// </summary>
internal static class FriendCallReward
{
    public const string TypeName = "rewardedVideoCallFriend";

    /// <summary>Switches the button's reward component on or off; false when the button has none.</summary>
    public static bool Switch(GameObject? button, bool on)
    {
        if (!button.Is())
        {
            return false;
        }

        var components = button.GetComponents<Component>();
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.GetType().Name == TypeName && c.Is())
            {
                c.Enabled = on;
                return true;
            }
        }

        return false;
    }
}
