namespace App;

/// <summary>A bad command line; the message is one line, ready to print.</summary>
public sealed class OptionsException : Exception
{
    public OptionsException(string message)
        : base(message)
    {
    }
}
