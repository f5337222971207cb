namespace Platform.Services;

/// <summary>Why an ad failed to load.</summary>
public sealed class AdFailure
{
    public AdFailure(string message)
    {
        Message = message;
    }

    public string Message { get; }

    public override string ToString() => Message;
}
