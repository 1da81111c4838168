namespace Engine.GameData;

/// <summary>
/// Marks a scene object with a data id, so that scene object references of the game data find it. It is registered
/// from the moment its id is set (also on inactive objects) until it is destroyed (also when it was never active).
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
            Register();
        }
    }

    protected override void Awake() => Register();

    /// <summary>
    /// Registers under the id. The destroy token, not <see cref="Behaviour.OnDestroy"/>, takes it out again: a marker on an
    /// object that was never active gets no OnDestroy, and the registry is the process's, so it would keep the object.
    /// </summary>
    private void Register()
    {
        if (!_id.IsEmpty && SceneIdMarkerRegistry.Shared.Register(_id, this))
        {
            DestroyCancellationToken.Register(() => SceneIdMarkerRegistry.Shared.Unregister(_id, this));
        }
    }
}
