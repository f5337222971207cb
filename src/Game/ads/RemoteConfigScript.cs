/*
 * Runs a chain of callbacks: the first frame starts a dependency check, its continuation sets the
 * defaults and starts a fetch, and the fetch's continuation activates the values and stores the
 * switch. Both continuations are queued for the main thread. A chain that stops early leaves the
 * stored setting as it was, so the value from a previous run stays in force.
 */
using System.Globalization;
using Game.core;
using Platform.Engine;
using Platform.Services;

namespace Game.ads;

/// <summary>
/// Fetches the remote values once when it starts and copies the ad switch into the stored
/// "RemoteConfigCheck", which the ads facade reads before every banner and interstitial step.
/// </summary>
public class RemoteConfigScript : Component
{
    protected override void OnFirstFrame() =>
        RemoteConfig.CheckDependenciesAsync().ContinueOnMainThread(DependenciesChecked);

    private void DependenciesChecked(ServiceTask task)
    {
        // A check that was cancelled or failed does not match the pattern and becomes Other, so it
        // takes the error path below and its Result is not read.
        var status = task is ServiceTask<DependencyStatus> { IsCompletedSuccessfully: true } check
            ? check.Result
            : DependencyStatus.Other;
        if (status != DependencyStatus.Available)
        {
            Log.Error("Could not resolve all RemoteConfig dependencies: " + status);
            return;
        }

        InitializeRemoteConfig();
        FetchDataAsync();
    }

    private void InitializeRemoteConfig()
    {
        RemoteConfig.SetDefaults(new Dictionary<string, object>
        {
            ["GameEasy"] = false,
            ["ShowAdsIOS"] = false,
            ["ShowAdsAndroid"] = true,
        });
        DebugLog("RemoteConfig configured and ready!");
    }

    private ServiceTask FetchDataAsync()
    {
        DebugLog("Fetching data...");
        var fetch = RemoteConfig.FetchAsync(TimeSpan.Zero);
        fetch.ContinueOnMainThread(FetchComplete);
        return fetch;
    }

    private void FetchComplete(ServiceTask fetchTask)
    {
        if (fetchTask.IsCanceled)
        {
            DebugLog("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            DebugLog("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted)
        {
            DebugLog("Fetch completed successfully!");
        }

        // The branches above just log how the task ended. What happens next depends on the
        // service's own status, so this switch is reached after a cancelled or faulted fetch too.
        var info = RemoteConfig.Info;
        switch (info.LastFetchStatus)
        {
            case FetchStatus.Success:
                // Activation comes before DisplayData, because that method reads the switch and
                // stores it.
                RemoteConfig.Activate();
                DebugLog(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                DisplayData();
                break;
            case FetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                DebugLog("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case FetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                DebugLog("Fetch failed for unknown reason");
                break;
            case FetchStatus.Pending:
                DebugLog("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>
    /// Despite its name, this is the step that stores the switch: true is saved as 1 and false as
    /// 0. It runs after a successful fetch, so a throttled or failed one does not overwrite the
    /// setting.
    /// </summary>
    private void DisplayData()
    {
        DebugLog("Current Data:");
        StoredSettings.SetInt(SettingKeys.RemoteConfigCheck, RemoteConfig.GetBool("ShowAdsAndroid") ? 1 : 0);
    }

    private void DebugLog(string text) => Log.Info(text);
}
