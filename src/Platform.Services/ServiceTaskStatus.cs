namespace Platform.Services;

/// <summary>How a service's asynchronous call stands.</summary>
public enum ServiceTaskStatus
{
    Running,
    Completed,
    Canceled,
    Faulted,
}
