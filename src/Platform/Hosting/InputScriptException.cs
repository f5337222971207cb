namespace Platform.Hosting;

/// <summary>
/// A bad input script. <see cref="LineNumber"/> is 1-based; 0 means the file itself could not
/// be read.
/// </summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(int lineNumber, string detail)
        : base(lineNumber > 0 ? $"input script line {lineNumber}: {detail}" : $"input script: {detail}")
    {
        LineNumber = lineNumber;
        Detail = detail;
    }

    public InputScriptException(int lineNumber, string detail, Exception inner)
        : base(lineNumber > 0 ? $"input script line {lineNumber}: {detail}" : $"input script: {detail}", inner)
    {
        LineNumber = lineNumber;
        Detail = detail;
    }

    public int LineNumber { get; }

    /// <summary>The message without the line prefix.</summary>
    public string Detail { get; }
}
