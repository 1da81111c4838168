/*
 * Checks which id a row gives when it is read as an IActorConfig. Scene, object and object-config
 * rows answer with their own id, while a character answers with the id of its body, the
 * ObjectConfig row in ObjRef. The constructor loads the shipped data before each test, and the
 * last test replaces it with the fixture data plus one extra row.
 */
using Engine.GameData;
using Engine.GameData.Loading;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class ActorConfigTests
{
    public ActorConfigTests() => ShippedData.Load();

    /// <summary>
    /// The first three rows repeat the same id; the two characters differ, which shows that
    /// IActorConfig.Id is separate from the row's Id.
    /// </summary>
    public static TheoryData<string, string, string> ActorIds => new()
    {
        // table class, row id, the id its actor stands under
        { "SceneConfig", "k3HA/Y4y2PpIBOSCh4Qorg", "k3HA/Y4y2PpIBOSCh4Qorg" },
        { "SceneObject", "ANcimNA+Z/D7Tw6Ad2haKw", "ANcimNA+Z/D7Tw6Ad2haKw" },
        { "ObjectConfig", "aCCJoj1WEniHQ5LYhIUfgg", "aCCJoj1WEniHQ5LYhIUfgg" },
        { "CharacterConfig", "vkJSgiIYH3TEGp+FQj0T6w", "4/iGr42Yt0o5Nf4b/APS/A" },
        { "CharacterConfig", "S0UBVIgcibY9Dgpvet10jg", "RvJugaoqz6fg5SmGrNdrrg" },
    };

    [Theory]
    [MemberData(nameof(ActorIds))]
    public void Each_actor_row_answers_the_id_its_actor_stands_under(string table, string rowId, string actorId)
    {
        var row = (DataRow)DataRepository.Current!.FindTableByName(table)!.GetRow(DataId.Parse(rowId))!;
        var actor = Assert.IsAssignableFrom<IActorConfig>(row);
        Assert.Equal(DataId.Parse(actorId), actor.Id);
        Assert.Equal(DataId.Parse(rowId), row.Id);
    }

    [Fact]
    public void A_character_and_its_body_are_different_rows_of_different_tables()
    {
        var guide = CharacterConfig.GetEntityByName("Guide")!;
        var actorId = ((IActorConfig)guide).Id;
        Assert.Null(CharacterConfig.GetEntity(actorId));
        Assert.Null(ObjectConfig.GetEntity(guide.Id));
        Assert.Same(guide.ObjRef, ObjectConfig.GetEntity(actorId));
    }

    [Fact]
    public void A_character_without_a_body_fails_naming_itself_when_asked_for_its_actor_id()
    {
        var body = new GameDataFile("90-nobody.json", """
            { "format": "gamedata/1", "tables": { "CharacterConfig": [ { "id": "Nb0aaaaaaaaaaaaaaaaaaA", "name": "Nobody" } ] } }
            """);
        // Passing files replaces the default list, so the fixture folder has to be read in again
        // beside the extra file.
        FixtureData.Load(files: [.. GameDataFile.ReadFolder(FixtureData.FixtureFolder), body]);
        var nobody = (IActorConfig)CharacterConfig.GetEntityByName("Nobody")!;
        // Loading and casting the row both succeed; the error comes only when Id is read.
        var error = Assert.Throws<InvalidOperationException>(() => nobody.Id);
        Assert.Contains("'Nobody'", error.Message);
    }
}
