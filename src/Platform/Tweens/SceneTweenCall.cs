using Platform.Engine;

namespace Platform.Tweens;

/// <summary>
/// A call by id, kept so tests can see it: what was asked, of which id, on one object only
/// (<see cref="On"/>) or across the scene (null), and how many tweens it reached.
/// </summary>
public readonly record struct SceneTweenCall(SceneTweenAction Action, string Id, GameObject? On, int Count);
