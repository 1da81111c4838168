using Engine.GameData.Loading;

namespace Pellin.Data.Validation;

/// <summary>A character's actor id, name, icon and template come from its ObjRef object row, so every character names one.</summary>
public sealed class CharacterBodyCheck : IGameDataCheck
{
    public void Check(GameDataCheckContext context)
    {
        foreach (var character in LoadedCells.Rows(LoadedCells.Table(context.Repository, "CharacterConfig")))
        {
            if (LoadedCells.Relation(character, "ObjRef") is null)
            {
                context.Error(character, "ObjRef", "every character must name its object row (its actor id, shown name, icon and template)");
            }
        }
    }
}
