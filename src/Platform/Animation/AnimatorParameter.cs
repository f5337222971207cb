namespace Platform.Animation;

/// <summary>A parameter of a controller and the value each animator starts with: a bool, or a float when <see cref="IsFloat"/>.</summary>
public sealed record AnimatorParameter(string Name, bool Default = false, bool IsFloat = false, float DefaultFloat = 0f);
