/*
 * Reads single values, lists and relations out of the shipped tables and compares them with
 * constants. The Reads dictionary maps a readable key to a lambda, and the theory's InlineData
 * rows pair the same keys with expected values; a further test keeps the two sets of keys equal. A
 * second dictionary with its own list of keys covers lists that have no rows. The constructor
 * loads the data before each test, and the lambdas run only after that.
 */
using Engine.GameData;

namespace Pellin.Data.Tests;

/// <summary>The table classes read the shipped data through the real loader: values, lists and relations per table.</summary>
[Collection(StaticStateCollection.Name)]
public class ShippedTableTests
{
    /// <summary>
    /// Attributes take only constants, so a case names its read by key. The values are lambdas
    /// because this static field is filled before the constructor loads the data; reading directly
    /// here would come too early. Lists are joined with commas so that one string checks names,
    /// count and order together. Several relations are read from both ends: "answer target" goes
    /// from an answer to its dialogue, "dialogue named as target" from that dialogue back to the
    /// answer.
    /// </summary>
    private static readonly Dictionary<string, Func<object?>> Reads = new()
    {
        ["chapter name"] = () => Chapter.name,
        ["chapter title"] = () => Chapter.DisplayName,
        ["chapter scenes"] = () => string.Join(",", Chapter.Scenes!.Select(s => s.ObjRef!.name)),
        ["chapter states"] = () => string.Join(",", Chapter.States!.Select(s => $"{s.name}={s.Value}")),
        ["chapter next"] = () => Chapter.Next?.name,
        ["chapter vitality"] = () => Chapter.Vitality,
        ["scene owner of chapter scene"] = () => Chapter.Scenes![1].ChapterConfig.name,
        ["startup player"] = () => StartupSet.GetEntity(0).PlayerCharacter!.name,
        ["startup chapter"] = () => StartupSet.GetEntity(0).StartChapter!.name,
        ["startup speed"] = () => StartupSet.GetEntity(0).MoveSpeed,
        ["startup graph"] = () => StartupSet.GetEntity(0).ChapterGraph,
        ["player's record key"] = () => CharacterConfig.GetEntityByName("Hero")!.RelatedStartupSetListUsingPlayerCharacterRelation!.Single().PlayerCharacter!.name,
        ["character faces"] = () => string.Join(",", CharacterConfig.GetEntityByName("Guide")!.Faces!.Select(f => f.name)),
        ["face image"] = () => CharacterConfig.GetEntityByName("Guide")!.Faces![1].Image!.Name,
        ["character job"] = () => CharacterConfig.GetEntityByName("Guide")!.Job,
        ["speaker's lines"] = () => CharacterConfig.GetEntityByName("Guide")!.RelatedDialogueContentListUsingCharacterRelation!.Count,
        ["face's lines"] = () => string.Join(",", CharacterConfig.GetEntityByName("Guide")!.Faces![1].RelatedDialogueContentListUsingFaceRelation!
            .Select(l => l.DialogueConfig.name + "/" + l.name)),
        ["object use label"] = () => ObjectConfig.GetEntityByName("GrandpaLetter")!.Interactions![0].DisplayName,
        ["object tag"] = () => Key.Tags![0].Tag!.name,
        ["object tag label"] = () => Key.Tags![0].DisplayName,
        ["tag key"] = () => TagsSet.GetEntityByKeyTagKey(ObjectTag.GetEntityByName("Npc"))!.ObjectConfig.name,
        ["item of object"] = () => Key.RelatedItemConfigListUsingObjRefRelation!.Single().StackSize,
        ["body of character"] = () => CharacterConfig.GetEntityByName("Guide")!.ObjRef!.RelatedCharacterConfigListUsingObjRefRelation!.Single().name,
        ["scene without music"] = () => Hall.Bgm,
        ["scene music"] = () => SceneConfig.GetEntityByName("Study")!.Bgm!.Address,
        ["scene objects"] = () => string.Join(",", Hall.SceneObjects!.Select(o => o.name)),
        ["scene object owner"] = () => Hall.SceneObjects![1].SceneConfig.name,
        ["interaction label"] = () => Hall.SceneObjects![5].Interactions![1].DisplayName,
        ["chapter of scene"] = () => Hall.RelatedChapterSceneListUsingObjRefRelation!.Single().name,
        ["dialogue lines"] = () => string.Join(",", Dialogue.Content!.Select(l => l.name)),
        ["line speaker"] = () => Dialogue.Content![0].Character!.name,
        ["line face"] = () => Dialogue.Content![2].Face!.name,
        ["line without speaker"] = () => DialogueConfig.GetEntityByName("bubble-steward-hello")!.Content![0].Character,
        ["line text"] = () => Dialogue.Content![0].Text,
        ["answers"] = () => string.Join(",", Dialogue.Content![4].Options!.Select(o => o.Text)),
        ["answer target"] = () => Dialogue.Content![4].Options![1].TargetDialogue!.name,
        ["dialogue named as target"] = () => DialogueConfig.GetEntityByName("steward-puzzle")!.RelatedDialogueOptionListUsingTargetDialogueRelation!.Single().name,
        ["prompt by key"] = () => PromptConfig.FindEntities(p => p.name == "InventoryUI").Count,
        ["item's prompt"] = () => PromptConfig.GetEntity(DataId.Parse("H3P+ryDAt/fTM9xrOe+GtQ"))!.name,
        ["panel title"] = () => Panel.DisplayName,
        ["panel options"] = () => string.Join(",", Panel.Options!.Select(o => o.DisplayName)),
        ["option panel"] = () => Panel.Options![1].InteractOptions.name,
        ["option of action"] = () => Panel.Options![1].Actions![0].InteactOption.name,
        ["option picture"] = () => Panel.Options![0].Icon!.Name,
        ["project version"] = () => ProjectSetting.GetEntity(0).Version,
    };

    /// <summary>
    /// The shortcuts below are properties, not fields, so each access looks the row up in the data
    /// loaded for the current test; a stored row would stem from an earlier load. This one goes by
    /// position, so the first chapter has to stay in row zero.
    /// </summary>
    private static ChapterConfig Chapter => ChapterConfig.GetEntity(0);

    /// <summary>
    /// The null-forgiving operator checks nothing at run time: if the name is missing from the
    /// data, the reads that use this row fail with a NullReferenceException.
    /// </summary>
    private static ObjectConfig Key => ObjectConfig.GetEntityByName("StudyKey")!;

    /// <summary>
    /// Reads index into its scene objects, whose order is Portrait, Steward, Clock, ClockCam,
    /// StoreroomDoor, StudyDoor. Index 1 is therefore Steward and index 5 StudyDoor, so inserting
    /// an object before them shifts what those reads see.
    /// </summary>
    private static SceneConfig Hall => SceneConfig.GetEntityByName("Hall")!;

    private static DialogueConfig Dialogue => DialogueConfig.GetEntityByName("steward-welcome")!;

    /// <summary>
    /// Has two options: index 0 is the old photo, whose picture is read, and index 1 is the diary,
    /// whose action is followed back to its option.
    /// </summary>
    private static OptionsConfig Panel => OptionsConfig.GetEntityByName("desk-drawer")!;

    public ShippedTableTests() => ShippedData.Load();

    /// <summary>
    /// Each case gives a key of Reads and its value, written in the type that the read returns,
    /// such as 5 for an int, 3f for a float and null for a relation that is not set. For "face's
    /// lines" the read takes the Guide's second face, smile, and lists the lines that use it as
    /// dialogue/line, beginning with steward-welcome/01.
    /// </summary>
    [Theory]
    [InlineData("chapter name", "1")]
    [InlineData("chapter title", "停摆的钟")]
    [InlineData("chapter scenes", "Hall,Study,Storeroom")]
    [InlineData("chapter states", "studyDoorOpen=false,talkedToSteward=false,bagHintShown=false,promiseMade=false,letterRead=false,studyVisited=false,photoTaken=false,photoExamined=false,diaryRead=false,noteTaken=false,noteSolved=false,storeroomOpen=false,manMet=false,manFriend=false,cartonAOpened=false,windingKeyTaken=false,clockNeedsKey=false,clockRunning=false,leaveTonight=false")]
    [InlineData("chapter next", "2")]
    [InlineData("chapter vitality", 5)]
    [InlineData("scene owner of chapter scene", "1")]
    [InlineData("startup player", "Hero")]
    [InlineData("startup chapter", "1")]
    [InlineData("startup speed", 3f)]
    [InlineData("startup graph", null)]
    [InlineData("player's record key", "Hero")]
    [InlineData("character faces", "calm,smile,worried,surprised")]
    [InlineData("face image", "Sprites/Faces/GuideSmile.png")]
    [InlineData("character job", "管家")]
    [InlineData("speaker's lines", 16)]
    [InlineData("face's lines", "steward-welcome/01,steward-puzzle/01,steward-clock/02,epilogue-steward/01,epilogue-steward/02,ending-words/02")]
    [InlineData("object use label", "读信")]
    [InlineData("object tag", "Key")]
    [InlineData("object tag label", "Key")]
    [InlineData("tag key", "GuideBody")]
    [InlineData("item of object", 1)]
    [InlineData("body of character", "Guide")]
    [InlineData("scene without music", null)]
    [InlineData("scene music", "Audios/BgmStudy.mp3")]
    [InlineData("scene objects", "Portrait,Steward,Clock,ClockCam,StoreroomDoor,StudyDoor")]
    [InlineData("scene object owner", "Hall")]
    [InlineData("interaction label", "开门")]
    [InlineData("chapter of scene", "hall")]
    [InlineData("dialogue lines", "01,02,03,04,05")]
    [InlineData("line speaker", "Guide")]
    [InlineData("line face", "calm")]
    [InlineData("line without speaker", null)]
    [InlineData("line text", "小少爷，您可算到了！一路辛苦了。")]
    [InlineData("answers", "我一定把它找出来。,又是爷爷的谜题吧？")]
    [InlineData("answer target", "steward-puzzle")]
    [InlineData("dialogue named as target", "b")]
    [InlineData("prompt by key", 1)]
    [InlineData("item's prompt", "DeZGHKTXx1qmdOZPOSxErw")]
    [InlineData("panel title", "书桌抽屉")]
    [InlineData("panel options", "旧照片,爷爷的日记")]
    [InlineData("option panel", "desk-drawer")]
    [InlineData("option of action", "diary")]
    [InlineData("option picture", "Sprites/Items/OldPhoto.png")]
    [InlineData("project version", "0.1.0")]
    public void A_table_class_reads_its_shipped_value(string read, object? expected)
    {
        // A case whose key is not in Reads throws KeyNotFoundException here.
        Assert.Equal(expected, Reads[read]());
    }

    /// <summary>
    /// Catches the opposite slip to a case without a read: an entry in Reads that no InlineData
    /// names would otherwise never run.
    /// </summary>
    [Fact]
    public void Every_read_has_its_case()
    {
        // Each attribute yields one row of data, whose first value is the key.
        var cases = typeof(ShippedTableTests).GetMethod(nameof(A_table_class_reads_its_shipped_value))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (string)a.GetData(null!).Single()[0]);
        // Both sides are sorted, as the order of entries and attributes need not agree. A key used
        // in two cases also fails, because the sequences then differ in length.
        Assert.Equal(Reads.Keys.Order(), cases.Order());
    }

    /// <summary>
    /// Chooses which entries of Absent run as cases, so a new entry needs its key in both places.
    /// </summary>
    public static TheoryData<string> AbsentLists =>
    [
        "a chapter's start items", "an object's uses", "an item's tags", "a scene object's initialisations", "a line's actions",
        "a use's conditions", "a rule set's conditions", "a line's answers", "an interaction's actions",
    ];

    /// <summary>
    /// Each lambda reaches a row that exists and reads a list on it that has no rows. Conditions
    /// and ConditionExpressions are read from the same interaction, so both the rows and the
    /// expressions drawn from them have to be null.
    /// </summary>
    private static readonly Dictionary<string, Func<object?>> Absent = new()
    {
        ["a chapter's start items"] = () => Chapter.Items,
        ["an object's uses"] = () => CharacterConfig.GetEntityByName("Hero")!.ObjRef!.Interactions,
        ["an item's tags"] = () => ObjectConfig.GetEntityByName("GrandpaLetter")!.Tags,
        ["a scene object's initialisations"] = () => Hall.SceneObjects![1].Initializations,
        ["a line's actions"] = () => Dialogue.Content![0].Actions,
        ["a use's conditions"] = () => SceneConfig.GetEntityByName("Study")!.SceneObjects![0].Interactions![0].Conditions,
        ["a rule set's conditions"] = () => SceneConfig.GetEntityByName("Study")!.SceneObjects![0].Interactions![0].ConditionExpressions,
        ["a line's answers"] = () => Dialogue.Content![0].Options,
        ["an interaction's actions"] = () => ObjectConfig.GetEntityByName("GrandpaLetter")!.Interactions![1].ActionExpressions,
    };

    [Theory]
    [MemberData(nameof(AbsentLists))]
    public void A_list_without_rows_is_null_not_empty(string list)
    {
        // An empty list would fail here: code that reads these properties has to expect null, as
        // the scene test does before it asks for trigger colliders.
        Assert.Null(Absent[list]());
    }
}
