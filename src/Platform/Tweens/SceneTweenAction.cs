/*
 * Selects how SceneTween.Apply drives each tween matched by id.
 */
namespace Platform.Tweens;

public enum SceneTweenAction
{
    Play,
    PlayBackwards,
    /// <summary>
    /// Apply's default case, so unhandled values restart too.
    /// </summary>
    Restart,
}
