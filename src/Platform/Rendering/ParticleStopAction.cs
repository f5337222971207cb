namespace Platform.Rendering;

/// <summary>What happens to an effect's object once a non-looping effect is done and its last particle died.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}
