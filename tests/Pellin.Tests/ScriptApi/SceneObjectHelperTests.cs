/*
 * Follows one scene object from its data row's id to the live object and back to nothing once the
 * world is disposed. Every test gets its own WorldScope, released in Dispose.
 */
using System.Numerics;
using Engine.GameData;
using Pellin.Tests.World;

namespace Pellin.Tests.ScriptApi;

[Collection(StaticStateCollection.Name)]
public sealed class SceneObjectHelperTests : IDisposable
{
    private readonly WorldScope _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_scene_object_row_reaches_its_object_while_its_scene_is_loaded_and_none_after()
    {
        var steward = ExpressionUtility.GetSceneObject(WorldScope.Steward)!;
        Assert.Same(WorldScope.SceneObject(WorldScope.Steward), steward);

        TransformExtensions.SetPositionEntity(WorldScope.Steward, new Vector2(2.5f, -1f));
        Assert.Equal(new Vector3(2.5f, -1f, 0f), steward.Transform.Position);

        // Only the world goes here, not the scope, so the log stays readable: lookups must now
        // give null, and moving the absent object must do nothing and log no error.
        WorldScope.World.Dispose();
        Assert.Null(ExpressionUtility.GetSceneObject(WorldScope.Steward));
        Assert.Null(ExpressionUtility.GetSceneObject(new DataId(1, 2)));
        TransformExtensions.SetPositionEntity(WorldScope.Steward, Vector2.One);
        Assert.Empty(_world.Host.Log.Errors);
    }
}
