/// <summary>A scene object's actor is kept under the row's id.</summary>
public partial class SceneObject : IActorConfig
{
}
