using Platform.Engine;

namespace App;

/// <summary>Warnings raised before the engine's log exists are kept and handed over when it does; after that they go straight in.</summary>
internal sealed class LateLog
{
    private readonly List<string> early = new();
    private EngineLog? log;

    public void Warning(string message)
    {
        if (log is null)
        {
            early.Add(message);
        }
        else
        {
            log.Warning(message);
        }
    }

    public void Attach(EngineLog engineLog)
    {
        log = engineLog;
        foreach (var message in early)
        {
            engineLog.Warning(message);
        }

        early.Clear();
    }
}
