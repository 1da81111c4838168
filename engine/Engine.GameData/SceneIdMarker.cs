namespace Engine.GameData;

/// <summary>
/// Marks a scene object with a data id, so that scene object references of the game data find it. It is registered
/// from the moment its id is set (also on inactive objects) until it is destroyed.
/// </summary>
public sealed class SceneIdMarker : Behaviour
{
    private DataId id;

    public DataId Id
    {
        get => id;
        set
        {
            SceneIdMarkerRegistry.Shared.Unregister(id, this);
            id = value;
            if (!id.IsEmpty)
                SceneIdMarkerRegistry.Shared.Register(id, this);
        }
    }

    protected override void Awake()
    {
        if (!id.IsEmpty)
            SceneIdMarkerRegistry.Shared.Register(id, this);
    }

    protected override void OnDestroy() => SceneIdMarkerRegistry.Shared.Unregister(id, this);
}
