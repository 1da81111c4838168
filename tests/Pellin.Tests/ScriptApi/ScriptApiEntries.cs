/*
 * Holds the script-API surface as plain data, so that a renamed or re-typed member of the game
 * shows up as an expression that no longer binds. The constants are pieces of C# source text, not
 * ids; the Condition and Action helpers pair them with an expression text in a ScriptRule, and All
 * collects the rules. ScriptApiTests walks All, calls Bind on each rule with its IsCondition flag
 * and gathers the failures, so one broken entry does not hide the next. A text that does not parse
 * gives a null Expression and a logged error, and the test also requires an empty error log.
 */
namespace Pellin.Tests.ScriptApi;

/// <summary>
/// One expression text for each entry of the script API, written as content writes it: the row's parameters put in
/// for "param1", "param2" and so on, bound over "actor" and "self". To add an entry, add a line: its name, whether it
/// is a condition, the text and the parameter pieces (each a C# literal, as the data's parameter units write them).
/// </summary>
public static class ScriptApiEntries
{
    /// <summary>
    /// The inner quotes belong to the value, because the whole constant is pasted into an
    /// expression as a constructor call. IsCurrentChapter(param1) thus becomes IsCurrentChapter(new
    /// DataId("...")). Without the constructor around it, the piece would be a string where the
    /// other id arguments are DataId values.
    /// </summary>
    public const string Chapter = "new DataId(\"BjaHgUfzrYV3QV3Aqb/hmA\")";
    /// <summary>
    /// Key of a chapter state variable, used by the IsStateEquals, GetState and SetState entries.
    /// The value that goes with it is a string, so it is passed as "\"true\"" with its own quotes.
    /// StageFlowTests parses the same id text to save and restore this state, so change both
    /// together.
    /// </summary>
    public const string StudyDoorOpen = "new DataId(\"YeVnmeUjrn2J0PnQDUQ7EQ\")";
    /// <summary>
    /// Stands for an object placed in a scene: the entries use it both where a method takes the id
    /// itself, as in EntitySetActive, and where ExpressionUtility.GetSceneObject must first turn
    /// the id into an object, as in TweenScale.
    /// </summary>
    public const string Steward = "new DataId(\"0/QpdUueoZfJBtX3ZMQ90Q\")";
    /// <summary>
    /// Passed as the DataId argument when the dialogue, message box and message windows open, and
    /// to the two dialogue-history calls. MessageBoxUI also has entries that take a string, so the
    /// DataId type of this piece matters for which form is bound.
    /// </summary>
    public const string Welcome = "new DataId(\"GWZwt+tXIRZoSsgtDwxg5g\")";
    /// <summary>
    /// Item id for the bag entries. Its place differs: Add takes it as param1, whereas TryAddOne
    /// and TryUseItemById take the bag as param1 and this as param2, so the order of the pieces
    /// must follow the text.
    /// </summary>
    public const string StudyKey = "new DataId(\"aCCJoj1WEniHQ5LYhIUfgg\")";
    /// <summary>
    /// Used by both option windows, OptionsImageUI and OptionsSelectUI, whose Show calls take the
    /// same kind of DataId argument and differ only in the window type.
    /// </summary>
    public const string DeskDrawer = "new DataId(\"Is5yWIz18urvx7dxDxI79Q\")";
    /// <summary>
    /// Scene id for SkipScene, which takes the id itself and needs no object lookup in the
    /// expression.
    /// </summary>
    public const string Hall = "new DataId(\"k3HA/Y4y2PpIBOSCh4Qorg\")";
    /// <summary>
    /// Serves two roles: UnlockNpc first looks up its row through CharacterConfig.GetEntity, while
    /// the bag entries reach the same text through PlayerBag. A change here therefore changes both.
    /// </summary>
    public const string PlayerCharacter = "new DataId(\"S0UBVIgcibY9Dgpvet10jg\")";

    /// <summary>The player's bag is keyed by the player's character id.</summary>
    public const string PlayerBag = PlayerCharacter;

    /// <summary>
    /// The list is built once, when the type is initialized, and shared by its readers. Pieces fill
    /// the parameters by position: BlendCamera(param1, param2) with Steward and "1.5f" has Params
    /// new DataId("...")`1.5f and binds as BlendCamera(new DataId("..."), 1.5f). A piece may be
    /// used twice, as in TryMoveBagItem, where param1 is both bags. A string value needs inner
    /// quotes ("\"true\""), a bool or number none ("false", "5"). Names must be spelled as the
    /// game's members are, ExitDrame and ArchiveNotAvliable included, or the entry fails to bind.
    /// The entry name is only a label that identifies the rule in a failure message.
    /// </summary>
    public static IReadOnlyList<ScriptRule> All { get; } =
    [
        // Window openings with explicit generic arguments.
        Action("Show<DialogueUI, DataId>", "Game.UIManager.Show<DialogueUI, DataId>(param1, false)", Welcome),
        Action("Show<ItemDetailUI, DataId>", "Game.UIManager.Show<ItemDetailUI, DataId>(param1, false)", StudyKey),
        Action("Show<ItemGetUI, DataId>", "Game.UIManager.Show<ItemGetUI, DataId>(param1, false)", StudyKey),
        Action("Show<OptionsImageUI, DataId>", "Game.UIManager.Show<OptionsImageUI, DataId>(param1, false)", DeskDrawer),
        Action("Show<OptionsSelectUI, DataId>", "Game.UIManager.Show<OptionsSelectUI, DataId>(param1, false)", DeskDrawer),
        Action("Show<MessageBoxUI, DataId>", "Game.UIManager.Show<MessageBoxUI, DataId>(param1, false)", Welcome),
        Action("Show<MessageUI, DataId>", "Game.UIManager.Show<MessageUI, DataId>(param1, false)", Welcome),
        Action("Show<MessageBoxUI, string>", "Game.UIManager.Show<MessageBoxUI, string>(Pellin.Localization.SaveSuccess, false)"),
        Action("Show<MessageBoxUI, string, bool>", "Game.UIManager.Show<MessageBoxUI, string, bool>(Pellin.Localization.Confirm, param1, false)", "true"),
        Action("Show<MessageBoxUI, string, Action>", "Game.UIManager.Show<MessageBoxUI, string, Action>(Pellin.Localization.ArchiveNotAvliable, null, false)"),
        Action("Show<T> by type", "Game.UIManager.Show<InventoryUI>(false)"),
        Action("Show by type name", "Game.UIManager.Show(param1, false)", "\"InventoryUI\""),
        Action("a window's own operation", "Game.UIManager.GetOrCreate<OptionsImageUI>().CloseOptions()"),
        Action("Close<T>", "Game.UIManager.Close<DialogueUI>()"),

        // Chapter progress.
        Condition("ChapterPresenter.IsCurrentChapter", "ChapterPresenter.Instance.IsCurrentChapter(param1)", Chapter),
        Condition("ChapterPresenter.IsStateEquals", "ChapterPresenter.Instance.IsStateEquals(param1, param2)", StudyDoorOpen, "\"true\""),
        Condition("ChapterPresenter.GetState", "ChapterPresenter.Instance.GetState(param1) == \"true\"", StudyDoorOpen),
        Action("ChapterPresenter.SetState", "ChapterPresenter.Instance.SetState(param1, param2, \"script\")", StudyDoorOpen, "\"true\""),
        Action("ChapterPresenter.SetState, caller name left out", "ChapterPresenter.Instance.SetState(param1, param2)", StudyDoorOpen, "\"true\""),

        // The world.
        Action("WorldPresenter.SkipScene", "WorldPresenter.Instance.SkipScene(param1)", Hall),
        Action("WorldPresenter.EntitySetActive", "WorldPresenter.Instance.EntitySetActive(param1, param2)", Steward, "false"),
        Action("WorldPresenter.SetCameraPriority", "WorldPresenter.Instance.SetCameraPriority(param1)", "5"),
        Action("WorldPresenter.BlendCamera", "WorldPresenter.Instance.BlendCamera(param1, param2)", Steward, "1.5f"),
        Action("WorldPresenter.PlayTimeline", "WorldPresenter.Instance.PlayTimeline(param1)", Steward),
        Action("WorldPresenter.PlayAnimation", "WorldPresenter.Instance.PlayAnimation(param1, param2)", Steward, "\"Open\""),
        Action("WorldPresenter.PlayAudioBG", "WorldPresenter.Instance.PlayAudioBG(param1)", "\"BgmGame.mp3\""),
        Action("WorldPresenter.StopAudioBG", "WorldPresenter.Instance.StopAudioBG()"),
        Action("WorldPresenter.ShowInterstitialAd", "WorldPresenter.Instance.ShowInterstitialAd()"),
        Action("WorldPresenter.EnterDrama", "WorldPresenter.Instance.EnterDrama()"),
        Action("WorldPresenter.ExitDrame", "WorldPresenter.Instance.ExitDrame()"),
        Action("WorldPresenter.PlayAudio", "WorldPresenter.Instance.PlayAudio(param1, false)", "\"item.mp3\""),
        Action("WorldPresenter.StopAudio", "WorldPresenter.Instance.StopAudio(param1)", "\"Walk2\""),

        // The bag.
        Action("InventoryPresenter.Add", "InventoryPresenter.Instance.Add(param1, param2)", StudyKey, "2"),
        Action("InventoryPresenter.AddOne", "InventoryPresenter.Instance.AddOne(param1)", StudyKey),
        Action("InventoryPresenter.DeleteItemOne", "InventoryPresenter.Instance.DeleteItemOne(param1)", StudyKey),
        Action("InventoryPresenter.DeleteItemAll", "InventoryPresenter.Instance.DeleteItemAll()"),
        Action("InventoryPresenter.AddTips", "InventoryPresenter.Instance.AddTips(param1)", StudyKey),
        Condition("InventoryPresenter.TryGetBag", "InventoryPresenter.Instance.TryGetBag(param1, out var bag) && !bag.IsEmpty", PlayerBag),
        Condition("InventoryPresenter.TryAddOne", "InventoryPresenter.Instance.TryAddOne(param1, param2, out var error)", PlayerBag, StudyKey),
        Action("InventoryPresenter.DeleteItemByGrid", "InventoryPresenter.Instance.DeleteItemByGrid(param1, 0, 1, out var error)", PlayerBag),
        Condition("InventoryPresenter.TryUseItemByGrid", "InventoryPresenter.Instance.TryUseItemByGrid(param1, 0, 1, out var error)", PlayerBag),
        Condition("InventoryPresenter.TryUseItemById", "InventoryPresenter.Instance.TryUseItemById(param1, param2, 1, out var error)", PlayerBag, StudyKey),
        Condition("InventoryPresenter.TryAbandonItemByGrid", "InventoryPresenter.Instance.TryAbandonItemByGrid(param1, 0, 1, out var error)", PlayerBag),
        Condition("InventoryPresenter.TrySetPocketOrUpdate", "InventoryPresenter.Instance.TrySetPocketOrUpdate(param1, 0, \"pocket\", out var error)", PlayerBag),
        Condition("InventoryPresenter.TryPocketSwap", "InventoryPresenter.Instance.TryPocketSwap(param1, 0, 1, out var error)", PlayerBag),
        Condition("InventoryPresenter.TryPocketMoveToBackPack", "InventoryPresenter.Instance.TryPocketMoveToBackPack(param1, 0, out var error)", PlayerBag),
        Condition("InventoryPresenter.TryMoveBagItem", "InventoryPresenter.Instance.TryMoveBagItem(param1, param1, param2, 1, out var error)", PlayerBag, StudyKey),
        Condition("InventoryPresenter.TryGetGridItem", "InventoryPresenter.Instance.TryGetGridItem(param1, 0, out var grid) && grid.Count > 0", PlayerBag),
        Condition("BagData.GetIsPocketByGridIndex", "InventoryPresenter.Instance.GetPlayerBag().GetIsPocketByGridIndex(0)"),
        Condition("BagData.GetIsPocketByGridId", "InventoryPresenter.Instance.GetPlayerBag().GetIsPocketByGridId(param1)", StudyKey),
        Condition("BagData.IsEmpty", "InventoryPresenter.Instance.GetPlayerBag().IsEmpty"),

        // Slots, settings, texts, cutscenes.
        Action("ArchivePresenter.SaveArchiveSnapshot", "ArchivePresenter.Instance.SaveArchiveSnapshot(Game.StorageManager.CurrentArchive)"),
        Action("SettingPresenter.SetDpi", "SettingPresenter.Instance.SetDpi(param1)", "0"),
        Condition("Pellin.Localization texts", "Pellin.Localization.SaveSuccess != Pellin.Localization.Confirm && Pellin.Localization.ArchiveNotAvliable != null"),
        Condition("CutscenePresenter.PlayableCommand", "CutscenePresenter.Instance.PlayableCommand != null && ExpressionUtility.GetSceneObject(param1).GetComponent<PlayableDirector>() == null", Steward),
        Action("CutscenePresenter.Resume", "CutscenePresenter.Instance.Resume()"),

        // Event channels.
        Action("EventReactor.Condition", "PromptReactor.Instance.Condition(ExpressionsExtensions.ConvertToExpression(\"evt == \\\"SafeBox\\\"\"), null)"),
        Action("EventReactor.Progress", "DialogueReactor.Instance.Progress(ExpressionsExtensions.ConvertToExpression(\"Progress.New(evt ? 1 : 0, 1)\"), null)"),
        Action("EventReactor.Dispose", "TipsReactor.Instance.Dispose()"),
        Action("EventReactor.Notify", "PromptReactor.Notify(param1)", "\"SafeBox\""),
        Condition("Progress.New", "Progress.New(1, 3).IsCompleted"),

        // The helpers for expressions.
        Action("TransformExtensions.TweenScale", "Pellin.TransformExtensions.TweenScale(ExpressionUtility.GetSceneObject(param1).Transform)", Steward),
        Action("TransformExtensions.SetPositionEntity", "Pellin.TransformExtensions.SetPositionEntity(param1, new Vector2(1.5f, -2f))", Steward),
        Action("TransformExtensions.SetPosition", "Pellin.TransformExtensions.SetPosition(actor.Transform, new Vector2(param1, 0f))", "3f"),
        Action("TransformExtensions.SetDirection", "Pellin.TransformExtensions.SetDirection(actor.Transform, param1)", "-1"),
        Condition("TransformExtensions.FindIndex",
            "Pellin.TransformExtensions.FindIndex(ExpressionUtility.GetSceneObject(param1).Transform.Parent, ExpressionUtility.GetSceneObject(param1).Transform) >= 0", Steward),
        Action("TransformExtensions.SelfAdaption", "Pellin.TransformExtensions.SelfAdaption((RectTransform)Game.UIManager.GetOrCreate<GameUI>().Transform, out var edge)"),
        Condition("ExpressionUtility.GetSceneObject", "ExpressionUtility.GetSceneObject(param1) != null", Steward),

        // Operations the game's code also calls.
        Action("InteractionPresenter.RefreshInteractions", "InteractionPresenter.Instance.RefreshInteractions()"),
        Action("CharacterPresenter.UnlockNpc", "CharacterPresenter.Instance.UnlockNpc(CharacterConfig.GetEntity(param1))", PlayerCharacter),
        Action("CharacterPresenter.SaveDialogueHistory", "CharacterPresenter.Instance.SaveDialogueHistory(param1)", Welcome),
        Condition("CharacterPresenter.HasDialogued", "CharacterPresenter.Instance.HasDialogued(param1)", Welcome),

        // The acting entity and the rule's own row.
        Condition("actor", "actor != null && actor.Self.ActiveSelf"),
        Condition("self", "self != null && self.Name == param1", "\"rule\""),
    ];

    /// <summary>
    /// For texts that yield a truth value: the flag travels through ScriptRule.IsCondition to Bind.
    /// A call that returns something else needs a comparison in the text, as GetState(param1) ==
    /// "true" does. With no pieces given, params supplies an empty array, so Parameters is never
    /// null for an entry written that way.
    /// </summary>
    private static ScriptRule Condition(string entry, string text, params string[] parameters) => new(entry, text, parameters, IsCondition: true);

    /// <summary>
    /// For texts run for their effect, bound with the flag false. Whatever the call returns is not
    /// compared, so Show or PlayAnimation can stand alone. Choosing the wrong helper would bind the
    /// text in the other mode, and the test would no longer check it as content uses it.
    /// </summary>
    private static ScriptRule Action(string entry, string text, params string[] parameters) => new(entry, text, parameters, IsCondition: false);
}
