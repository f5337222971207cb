using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The remote-configuration client of the host running on this thread: defaults, fetch, activate,
/// read. Its asynchronous calls end a few frames later; continuations run on the main thread.
/// </summary>
public static class RemoteConfig
{
    public static FetchInfo Info => System.Info;

    public static ServiceTask<DependencyStatus> CheckDependenciesAsync() => System.CheckDependenciesAsync();

    /// <summary>Values read when neither fetched nor activated ones hold a key (bools, texts or numbers).</summary>
    public static void SetDefaults(IReadOnlyDictionary<string, object> defaults) => System.SetDefaults(defaults);

    /// <summary>Fetches the server's values; fetched values younger than <paramref name="cacheExpiration"/> answer instead.</summary>
    public static ServiceTask FetchAsync(TimeSpan cacheExpiration) => System.FetchAsync(cacheExpiration);

    /// <summary>Makes the last fetched values the ones read; false when nothing new was fetched.</summary>
    public static bool Activate() => System.Activate();

    public static bool GetBool(string key) => System.GetBool(key);

    public static string GetString(string key) => System.GetString(key);

    private static RemoteConfigSystem System => EngineCore.Current.GetSystem<RemoteConfigSystem>();
}
