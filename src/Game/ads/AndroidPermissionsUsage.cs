/*
 * Checks the write-storage permission and, where it is missing, requests write and read in one
 * call; the two callbacks log the answer and change no state.
 */
using Platform.Engine;
using Platform.Services;

namespace Game.ads;

/// <summary>Asks once per ads start-up for the external-storage permissions on Android; nothing waits on the answer.</summary>
public class AndroidPermissionsUsage
{
    public const string WRITE_STORAGE_PERMISSION = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const string READ_STORAGE_PERMISSION = "android.permission.READ_EXTERNAL_STORAGE";

    private static AndroidPermissionsUsage? _instance;

    public List<string> permissionNames;

    public AndroidPermissionsUsage()
    {
        permissionNames = [WRITE_STORAGE_PERMISSION, READ_STORAGE_PERMISSION];
    }

    public static AndroidPermissionsUsage Instance => _instance ??= new AndroidPermissionsUsage();

    public void InitiatePermissionsUsage()
    {
        if (CheckPermissions())
        {
            return;
        }

        AskForGrantPermissions();
    }

    /// <summary>
    /// Off Android the first test already gives true, so no request follows. On Android the write
    /// permission alone decides: with write granted and read missing, this still returns true and
    /// nothing is asked for.
    /// </summary>
    public bool CheckPermissions() =>
        Application.Platform != RuntimePlatform.Android || Permissions.IsGranted(WRITE_STORAGE_PERMISSION);

    public void AskForGrantPermissions() => Permissions.Request(permissionNames, Granted, Denied);

    private static void Granted(string permission) => Log.Info("permissions granted");

    private static void Denied(string permission) => Log.Info("permissions denied");
}
