namespace Game.core;

/// <summary>The per-frame side of the manager pattern: join the hub's per-frame list, leave it, and the step it runs.</summary>
public interface IUpdateOptimizer
{
    void AddUpdate();

    void RemoveUpdate();

    void TickUpdate();
}
