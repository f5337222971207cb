/*
 * Names three playback commands, matching SceneTween's methods of the same names.
 */
namespace Platform.Kits;

public enum SceneTweenAction
{
    Play,
    PlayBackwards,
    Restart,
}
