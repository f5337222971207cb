namespace Platform.Engine;

/// <summary>The engine log of the host running on this thread.</summary>
public static class Log
{
    public static void Info(string message) => EngineCore.Current.Log.Info(message);

    public static void Warning(string message) => EngineCore.Current.Log.Warning(message);

    public static void Error(string message) => EngineCore.Current.Log.Error(message);
}
