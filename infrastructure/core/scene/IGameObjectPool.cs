using Engine;

namespace Halvane;

/// <summary>A pool of scene objects that a <see cref="GameEntity"/> releases its object to instead of destroying it.</summary>
public interface IGameObjectPool
{
    void Release(GameObject gameObject);
}
