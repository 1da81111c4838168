namespace Halvane;

/// <summary>Runs before a component's OnInit when it is added.</summary>
public interface IInitializer
{
    void Initialize();
}
