namespace Platform.Animation;

public enum AnimatorConditionMode
{
    /// <summary>The bool parameter equals the condition's value.</summary>
    Bool,

    /// <summary>The float parameter is above the threshold.</summary>
    Greater,

    /// <summary>The float parameter is below the threshold.</summary>
    Less,
}
