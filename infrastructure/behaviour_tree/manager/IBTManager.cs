namespace Halvane;

/// <summary>Loads tree-data files, builds and pools trees from them and runs the started trees every frame.</summary>
public interface IBTManager
{
    /// <summary>Loads every tree-data file that <paramref name="path"/> (an asset address or label) names; a null registry means the reflective one.</summary>
    Task InitializeAsync(string path, IProxyManager? proxy);

    /// <summary>The trees being run; an ended tree leaves an empty slot until the list is compacted.</summary>
    IReadOnlyList<BehaviorTree?> RunningTrees { get; }

    BehaviorTree Create(string treeType, string behaviorTreeId, object? context);

    bool TryCreate(string treeType, string behaviorTreeId, object? context, out BehaviorTree? behaviorTree);

    void Run(BehaviorTree behaviorTree);

    void Recycle(BehaviorTree behaviorTree);
}
