/// <summary>A scene is an actor of its own, under the scene row's id.</summary>
public partial class SceneConfig : IActorConfig
{
}
