namespace Engine.GameData.Loading;

/// <summary>
/// A check that a higher layer runs over the loaded data before the load succeeds, for what its code relies on
/// beyond the schema. It reports through the context and never throws for faulty data.
/// </summary>
public interface IGameDataCheck
{
    void Check(GameDataCheckContext context);
}
