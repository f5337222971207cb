/*
 * Names the platform a host reports in EngineOptions, Desktop by default.
 */
namespace Platform.Engine;

public enum RuntimePlatform
{
    Desktop,
    Android,
}
