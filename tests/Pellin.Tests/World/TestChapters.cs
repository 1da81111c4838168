using Engine.GameData;

namespace Pellin.Tests.World;

/// <summary>
/// Chapters and prompt rows merged after the shipped data: "7" (the hall and the study; a conditional successor
/// "100" while its flag is "true", else "8"), "8" (the study, the study key as start item, no successor)
/// and "100" (the hall; named by id, since the shipped epilogue is named "100" too); prompt rows that run in table
/// order and one that publishes its own key.
/// </summary>
public static class TestChapters
{
    public static readonly DataId Start = DataId.Parse("YVpvOcCZEmAwAmfWG5+fHw");
    public static readonly DataId Middle = DataId.Parse("9fSjkyYLBYpQ+ixshPNHWg");
    public static readonly DataId Epilogue = DataId.Parse("ZQ0z7GKlqwowGI8UEOdjFw");
    public static readonly DataId Flag = DataId.Parse("aLCkdn6Xni6lIsAZ/zewzA");
    public static readonly DataId Seen = DataId.Parse("LGor6hOPhwTvbLqi5zmjxg");

    /// <summary>The test chapter of that name: "100" is the test's own, not the shipped epilogue.</summary>
    public static DataId IdOf(string name) => name == "100" ? Epilogue : ChapterConfig.GetEntityByName(name)!.Id;

    public const string Json = """
        {
          "format": "gamedata/1",
          "tables": {
            "ChapterConfig": [
              { "id": "YVpvOcCZEmAwAmfWG5+fHw", "name": "7",
                "Scenes": [ { "name": "hall", "ObjRef": "Hall" }, { "name": "study", "ObjRef": "Study" } ],
                "States": [ { "id": "aLCkdn6Xni6lIsAZ/zewzA", "name": "flag", "Value": "false" } ],
                "NextChapter": [
                  { "name": "early", "Chapter": "#ZQ0z7GKlqwowGI8UEOdjFw",
                    "ChapterCondition": [ { "name": "flag", "Params": [{ "id": "#aLCkdn6Xni6lIsAZ/zewzA" }, "true"], "Expr": "IsStateEquals" } ] }
                ],
                "Next": "8" },
              { "id": "9fSjkyYLBYpQ+ixshPNHWg", "name": "8",
                "Scenes": [ { "name": "study", "ObjRef": "Study" } ],
                "States": [ { "id": "LGor6hOPhwTvbLqi5zmjxg", "name": "seen", "Value": "no" } ],
                "Items": [ { "name": "key", "ObjRef": "StudyKey" } ],
                "Next": null },
              { "id": "ZQ0z7GKlqwowGI8UEOdjFw", "name": "100",
                "Scenes": [ { "name": "hall", "ObjRef": "Hall" } ],
                "Next": "7" }
            ],
            "ExpressionConfig": [
              { "id": "HS5Jgj3gjuFYhDC8MGEnYA", "name": "Publish", "Expression": "PromptReactor.Notify(param1)" }
            ],
            "PromptConfig": [
              { "id": "XvjK+RMkpVP4IRk3owD8aw", "name": "TestKey",
                "Conditions": [ { "name": "notYet", "Params": [{ "id": "#aLCkdn6Xni6lIsAZ/zewzA" }, "a"], "Expr": "IsStateEquals", "NOT": true } ],
                "Actions": [ { "name": "first", "Params": [{ "id": "#aLCkdn6Xni6lIsAZ/zewzA" }, "a"], "Expr": "SetState" } ] },
              { "id": "KMFfRKAFmPlqQJM0n/6LPw", "name": "TestKey",
                "Conditions": [ { "name": "afterFirst", "Params": [{ "id": "#aLCkdn6Xni6lIsAZ/zewzA" }, "A"], "Expr": "IsStateEquals" } ],
                "Actions": [ { "name": "second", "Params": [{ "id": "#LGor6hOPhwTvbLqi5zmjxg" }, "after a"], "Expr": "SetState" } ] },
              { "id": "sfa8CdVtVuGqBcPMkQN2lQ", "name": "Echo",
                "Actions": [ { "name": "again", "Params": ["Echo"], "Expr": "Publish" } ] }
            ]
          }
        }
        """;
}
