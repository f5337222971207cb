namespace Platform.Services;

/// <summary>
/// One call the ads service was asked: the frame, the kind, the ad-unit id (the application id for
/// initialisation, empty where there is none), the request of a load and, for the switch, its value.
/// </summary>
public readonly record struct AdCall(int Frame, AdCallKind Kind, string AdUnitId, AdRequest? Request = null, bool Value = false);
