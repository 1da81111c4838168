namespace Halvane;

/// <summary>Anything ticked with the frame's delta time while <see cref="Enabled"/>.</summary>
public interface IUpdatable
{
    bool Enabled => true;

    void OnUpdate(float deltaTime);
}
