namespace Game.core;

/// <summary>The per-physics-step side of the manager pattern; nothing joins that list yet.</summary>
public interface IFixedUpdateOptimizer
{
    void AddFixedUpdate();

    void RemoveFixedUpdate();

    void FixedTickUpdate();
}
