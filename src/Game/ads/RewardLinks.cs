using System.Reflection;
using Platform.Engine;
using Platform.UI;

namespace Game.ads;

/// <summary>
/// Where the reward buttons reach the companion call and the character shop. Those screens are
/// built apart from the ads code and may be missing from a build, so they are found by name once
/// and a missing one is skipped with a warning.
/// </summary>
internal static class RewardLinks
{
    private static readonly Assembly GameAssembly = typeof(RewardLinks).Assembly;
    private static FieldInfo? companionField;
    private static MethodInfo? callingMethod;
    private static FieldInfo? shopField;
    private static bool companionLooked;
    private static bool shopLooked;

    /// <summary>The live companion call's <c>Calling</c>; false when there is none.</summary>
    public static bool CallCompanion()
    {
        if (!companionLooked)
        {
            companionLooked = true;
            var type = GameAssembly.GetType("Game.missions.CallingCompanion");
            companionField = type?.GetField("instacne", BindingFlags.Public | BindingFlags.Static);
            callingMethod = type?.GetMethod("Calling", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        }

        if (companionField?.GetValue(null) is not Component companion || !companion.Is() || callingMethod is null)
        {
            Log.Warning("No companion to call");
            return false;
        }

        callingMethod.Invoke(companion, null);
        return true;
    }

    /// <summary>The shop's buttons for the character on show: buy and watch-video off, select on, the price "Unlocked".</summary>
    public static bool UnlockShownCharacter()
    {
        if (!shopLooked)
        {
            shopLooked = true;
            shopField = GameAssembly.GetType("Game.frontend.PlayerSelection")?.GetField("instance", BindingFlags.Public | BindingFlags.Static);
        }

        if (shopField?.GetValue(null) is not Component shop || !shop.Is())
        {
            Log.Warning("No character shop to unlock in");
            return false;
        }

        SetActive(Read<GameObject>(shop, "BuyBtn"), false);
        SetActive(Read<GameObject>(shop, "WatchVideoBtn"), false);
        SetActive(Read<GameObject>(shop, "SelectBtn"), true);
        if (Read<Label>(shop, "PriceText") is { } price && price.Is())
        {
            price.Text = "Unlocked";
        }

        return true;
    }

    private static T? Read<T>(Component owner, string field) where T : class =>
        owner.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance)?.GetValue(owner) as T;

    private static void SetActive(GameObject? target, bool on)
    {
        if (target.Is())
        {
            target.SetActive(on);
        }
    }
}
