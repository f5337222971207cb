/*
 * Starts the warm-up for the listed names, then returns the launcher's result as the exit code.
 */
using Platform.Hosting;

namespace App;

internal static class Program
{
    private static int Main(string[] args)
    {
        JitWarmup.Start("Game", "Scenes", "Platform", "Platform.Services", "Platform.Desktop", "Jitter2");
        return Launcher.Run(args, Console.Out, Console.Error);
    }
}
