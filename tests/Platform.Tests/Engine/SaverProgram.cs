using System.Globalization;
using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>
/// The test assembly run as a program: <c>save-loop FOLDER</c> saves a growing number into the
/// settings file in FOLDER for ever, writing each number to standard output once its save returned,
/// so a test can kill it at any moment and know which saves had finished.
/// </summary>
internal static class SaverProgram
{
    public const string SaveLoop = "save-loop";
    public const string Key = "value";

    // Big enough that a kill often lands in the middle of writing the file.
    public const int Padding = 20_000;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != SaveLoop)
        {
            Console.Error.WriteLine($"usage: {SaveLoop} FOLDER");
            return 2;
        }

        var store = new JsonFileSettingsStore(args[1], w => Console.Error.WriteLine(w));
        var pad = new string('#', Padding);
        var output = Console.Out;
        for (var n = ValueOf(store) + 1; ; n++)
        {
            store.SetString(Key, n.ToString(CultureInfo.InvariantCulture) + ":" + pad);
            output.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    /// <summary>The number a stored value starts with; 0 when there is none.</summary>
    public static int ValueOf(ISettingsStore store)
    {
        var text = store.GetString(Key);
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        return colon > 0 ? int.Parse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture) : 0;
    }
}
