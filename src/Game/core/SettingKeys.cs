using System.Globalization;

namespace Game.core;

/// <summary>
/// The names the game stores its settings under, declared once: a typo elsewhere would fork the save
/// file without a word. The names themselves are the save format and never change.
/// </summary>
public static class SettingKeys
{
    /// <summary>The wallet.</summary>
    public const string Coins = "coins";

    /// <summary>The character the missions are played with.</summary>
    public const string PlayerBought = "player_bought";

    /// <summary>The character last picked in the shop.</summary>
    public const string Players = "players";

    /// <summary>The highest mission open in level selection.</summary>
    public const string UnlockLevel = "Unlock_level";

    /// <summary>The mission the Game scene plays.</summary>
    public const string Activity = "Activity";

    /// <summary>Set once the intro was seen.</summary>
    public const string Guide = "guide";

    public const string Level = "Level";

    public const string Music = "music";

    public const string UserConsent = "userConsent";

    public const string TermsShown = "TermsShown";

    public const string RemoteConfigCheck = "RemoteConfigCheck";

    /// <summary>The surprise gift's state (waiting, due, granted).</summary>
    public const string GiftState = "24HRewardCheckkk";

    /// <summary>When the surprise gift's wait began.</summary>
    public const string GiftStart = "sysString";

    /// <summary>The flag that character <paramref name="character"/> is owned ("players0", "players1", ...).</summary>
    public static string Owned(int character) => Players + character.ToString(CultureInfo.InvariantCulture);
}
