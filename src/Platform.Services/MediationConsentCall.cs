namespace Platform.Services;

/// <summary>One consent setting passed to a mediation network: which network (1 to 3), the setting and its value.</summary>
public readonly record struct MediationConsentCall(int Network, string Setting, bool Value);
