namespace Platform.Animation;

/// <summary>Holds while the boolean parameter has the value.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value = true);
