using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The offline mobile-ads service of the host running on this thread: it fills every ad in test
/// mode and records what it was asked (<see cref="AdsSystem"/>). Loads work before initialisation too.
/// </summary>
public static class AdService
{
    public static bool IsInitialized => System.IsInitialized;

    /// <summary>Starts the service for the app; the call finishes on the next frame step.</summary>
    public static ServiceTask Initialize(string applicationId) => System.Initialize(applicationId);

    /// <summary>Whether ads pause the app while it is in the background (only some phone systems honour it).</summary>
    public static void SetPauseOnBackground(bool pause) => System.SetPauseOnBackground(pause);

    private static AdsSystem System => EngineCore.Current.GetSystem<AdsSystem>();
}
