namespace Engine.GameData;

/// <summary>
/// Marks a scene object with a data id, so that scene object references of the game data find it. It is registered
/// from the moment its id is set (also on inactive objects) until it is destroyed.
/// </summary>
public sealed class SceneIdMarker : Behaviour
{
    private DataId _id;

    public DataId Id
    {
        get => _id;
        set
        {
            SceneIdMarkerRegistry.Shared.Unregister(_id, this);
            _id = value;
            if (!_id.IsEmpty)
            {
                SceneIdMarkerRegistry.Shared.Register(_id, this);
            }
        }
    }

    protected override void Awake()
    {
        if (!_id.IsEmpty)
        {
            SceneIdMarkerRegistry.Shared.Register(_id, this);
        }
    }

    protected override void OnDestroy() => SceneIdMarkerRegistry.Shared.Unregister(_id, this);
}
