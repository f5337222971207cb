using Platform.Engine;

namespace Platform.Services;

/// <summary>Runtime permissions of the host running on this thread.</summary>
public static class Permissions
{
    public static bool IsGranted(string permission) => System.IsGranted(permission);

    /// <summary>
    /// Asks the user for the permissions; a few frames later, for each name in order, exactly one of
    /// the callbacks runs with that name, on the main thread.
    /// </summary>
    public static void Request(IReadOnlyList<string> permissions, Action<string>? granted, Action<string>? denied) =>
        System.Request(permissions, granted, denied);

    private static PermissionSystem System => EngineCore.Current.GetSystem<PermissionSystem>();
}
