using System.Globalization;
using Engine.GameData;

namespace Pellin.Tests.Menus;

/// <summary>
/// Chapters merged after the shipped data: "11" (the hall, a picture, costs 5 to leave, leads to "12"), "12" (the
/// study, no picture, no successor) and the gallery's "21" to "50" (a title each, nothing else).
/// </summary>
public static class MenuChapters
{
    public static readonly DataId Cellar = DataId.Parse("bWVudUNoYXB0ZXJDZWxsYQ");
    public static readonly DataId Attic = DataId.Parse("bWVudUNoYXB0ZXJBdHRpYw");

    public const int CellarCost = 5;
    public const string CellarTitle = "地窖";
    public const string AtticTitle = "阁楼";

    public static string Json { get; } = """
        {
          "format": "gamedata/1",
          "tables": {
            "ChapterConfig": [
              { "id": "bWVudUNoYXB0ZXJDZWxsYQ", "name": "11", "DisplayName": "地窖", "Description": "地窖里很黑。",
                "Icon": "Sprites/Chapters/Chapter1.png", "Vitality": 5,
                "Scenes": [ { "name": "hall", "ObjRef": "Hall" } ], "Next": "12" },
              { "id": "bWVudUNoYXB0ZXJBdHRpYw", "name": "12", "DisplayName": "阁楼", "Description": "阁楼上有一只箱子。",
                "Scenes": [ { "name": "study", "ObjRef": "Study" } ], "Next": null },
        """ + string.Join(",\n", Enumerable.Range(21, 30).Select(Row)) + """

            ]
          }
        }
        """;

    /// <summary>The gallery's chapter named <paramref name="number"/>.</summary>
    public static ChapterConfig Numbered(int number) =>
        ChapterConfig.GetEntityByName(number.ToString(CultureInfo.InvariantCulture))
        ?? throw new InvalidOperationException("No chapter is named " + number + ".");

    private static string Row(int number) =>
        $$"""      { "name": "{{number}}", "DisplayName": "第{{number}}章" }""";
}
