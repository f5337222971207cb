namespace Platform.Engine;

/// <summary>
/// The engine log: one line per entry as written, warnings and errors prefixed. Lines are kept in
/// memory (for tests) and written through to the host's sink (the log file).
/// </summary>
public sealed class EngineLog
{
    public const string WarningPrefix = "warning: ";
    public const string ErrorPrefix = "error: ";
    private const int MaxKeptLines = 100_000;

    // Room for a long session's lines up front: the list doubling in play is garbage in an event's frame.
    private readonly List<string> lines = new(4096);
    private TextWriter? sink;

    public IReadOnlyList<string> Lines => lines;

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    /// <summary>Every line as it is written, after it is kept.</summary>
    public event Action<string>? LineWritten;

    public void SetSink(TextWriter? writer) => sink = writer;

    public void Info(string message) => Write(message);

    public void Warning(string message)
    {
        WarningCount++;
        Write(WarningPrefix + message);
    }

    public void Error(string message)
    {
        ErrorCount++;
        Write(ErrorPrefix + message);
    }

    public bool Contains(string line) => lines.Contains(line);

    public void Clear() => lines.Clear();

    /// <summary>Logs a guarded step's exception as one error line naming where it happened.</summary>
    public void StepFailed(string where, string step, Exception ex)
    {
        var frame = ex.StackTrace?.Split('\n', 2)[0].Trim();
        Error($"{where} {step}: {ex.GetType().Name}: {ex.Message}{(string.IsNullOrEmpty(frame) ? string.Empty : " (" + frame + ")")}");
    }

    private void Write(string line)
    {
        // A step's message may hold several lines; the file keeps one entry per line.
        var text = line.Replace('\n', ' ').Replace("\r", string.Empty, StringComparison.Ordinal);
        if (lines.Count >= MaxKeptLines)
        {
            lines.RemoveRange(0, MaxKeptLines / 2);
        }

        lines.Add(text);
        if (sink is not null)
        {
            try
            {
                sink.WriteLine(text);
            }
            catch (IOException)
            {
                sink = null;
            }
        }

        LineWritten?.Invoke(text);
    }
}
