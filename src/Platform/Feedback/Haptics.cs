using Platform.Engine;

namespace Platform.Feedback;

/// <summary>
/// Fire-and-forget pulses on the host current on this thread. There is no motor on the desktop:
/// each pulse is recorded (<see cref="HapticSystem.Pulses"/>) and shown as a brief flash round the
/// edges of the window.
/// </summary>
public static class Haptics
{
    public static void Pulse(HapticKind kind)
    {
        if (EngineCore.HasCurrent)
        {
            EngineCore.Current.GetSystem<HapticSystem>().Pulse(kind);
        }
    }
}
