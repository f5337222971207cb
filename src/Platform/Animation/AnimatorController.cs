namespace Platform.Animation;

/// <summary>
/// The animation state machine as data, shared by every animator that plays it: parameters (bools,
/// a few floats) with their defaults and one or more layers (the first is the base layer). Animators read it when
/// it is given to them, so changes made later reach an animator only when it binds again.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name = "Controller")
    {
        Name = name;
        Layers.Add(new AnimatorLayer("Base Layer"));
    }

    /// <summary>One state playing one motion: the usual shape for UI, camera and indicator clips.</summary>
    public static AnimatorController ForMotion(Motion motion)
    {
        ArgumentNullException.ThrowIfNull(motion);
        var controller = new AnimatorController(motion.Name);
        controller.BaseLayer.AddState(motion.Name, motion);
        return controller;
    }

    public string Name { get; }

    public List<AnimatorLayer> Layers { get; } = new();

    public AnimatorLayer BaseLayer => Layers[0];

    public List<AnimatorParameter> Parameters { get; } = new();

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Parameters.Add(new AnimatorParameter(name, defaultValue));
        return this;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Parameters.Add(new AnimatorParameter(name, IsFloat: true, DefaultFloat: defaultValue));
        return this;
    }

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorLayer(name, weight);
        Layers.Add(layer);
        return layer;
    }

    public override string ToString() => Name;
}
