using Platform.Hosting;

namespace Bench;

/// <summary>The program's start-up warm-up, over the assemblies a headless run loads (the window's are not).</summary>
public static class Warmup
{
    public static Thread[] Start() => JitWarmup.Start("Game", "Scenes", "Platform", "Platform.Services", "Jitter2");
}
