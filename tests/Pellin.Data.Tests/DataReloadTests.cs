/*
 * Checks that loading changed data also drops the compiled form of an expression. The shipped
 * files are loaded once as they are and once with one expression negated, and the same condition
 * must turn from false to true.
 */
using Engine;
using Engine.GameData;
using Engine.GameData.Loading;
using Halvane;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class DataReloadTests
{
    private const string Original = "\"ChapterPresenter.Instance.IsStateEquals(param1, param2)\"";
    private const string Negated = "\"!ChapterPresenter.Instance.IsStateEquals(param1, param2)\"";

    [Fact]
    public void A_reloaded_expression_row_runs_its_new_text_not_the_form_compiled_from_the_old_data()
    {
        ExpressionsExtensions.SetDefaultTypeResolver(
            [typeof(GameObject).Assembly, typeof(DataId).Assembly, typeof(GameEntity).Assembly, typeof(ChapterConfig).Assembly, typeof(ScriptApi.ChapterPresenter).Assembly]);
        ScriptApi.ChapterPresenter.Instance.States.Clear();
        var files = GameDataFile.ReadFolder(ShippedData.Folder);
        // Guards the Replace below: if the shipped text no longer matched, nothing would be
        // negated.
        Assert.Contains(files, f => f.Text.Contains(Original));

        ShippedData.Load(files);
        Assert.False(FirstStateCondition().RunCondition(null));

        ShippedData.Load(files.Select(f => f with { Text = f.Text.Replace(Original, Negated) }).ToList());
        Assert.True(FirstStateCondition().RunCondition(null));
    }

    /// <summary>
    /// Looks the row up anew after each load, so it belongs to the current repository.
    /// </summary>
    private static ObjectCondition FirstStateCondition() =>
        ExpressionConfig.GetEntityByName("IsStateEquals")!.RelatedObjectConditionListUsingExprRelation!.First(c => !c.NOT);
}
