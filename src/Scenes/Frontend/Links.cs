namespace Scenes.Frontend;

/// <summary>The web addresses the main menu opens; settings of the scene, kept in one place.</summary>
public static class Links
{
    public const string RateUs = "https://valley-rescue.example/rate";
    public const string MoreGames = "https://valley-rescue.example/more-games";
}
