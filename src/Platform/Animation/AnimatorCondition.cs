namespace Platform.Animation;

/// <summary>Holds while the bool parameter has the value, or the float parameter is past the threshold.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value = true, AnimatorConditionMode Mode = AnimatorConditionMode.Bool, float Threshold = 0f);
