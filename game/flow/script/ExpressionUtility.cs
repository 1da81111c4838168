using Engine;
using Engine.GameData;

namespace Pellin;

/// <summary>Lookups for data expressions.</summary>
public static class ExpressionUtility
{
    /// <summary>The scene object a <see cref="SceneObject"/> row stands for; null when the row or its object (in the loaded scenes) is missing.</summary>
    public static GameObject? GetSceneObject(DataId id) => SceneObject.GetEntity(id)?.TargetObject?.GameObject;
}
