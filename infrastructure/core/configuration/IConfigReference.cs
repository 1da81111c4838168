namespace Halvane;

/// <summary>Marks a settings-asset class as a configuration class that <see cref="ConfigManager"/> loads.</summary>
public interface IConfigReference
{
}
