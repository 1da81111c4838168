/*
 * Builds in memory the tree data that the fixture file is expected to hold, and gives the path of
 * that file. Build fills the two variable blocks, adds fields and variables to the first tree,
 * then numbers that tree's nodes so that ids, positions and labels come out the same on each call.
 * The values reach for awkward cases such as negatives, non-ASCII text, NaN and a null list item.
 * A change to any value here parts the records from the file on disk.
 */
using static Halvane.Tests.BehaviourTree.TreeBuilder;

namespace Halvane.Tests.BehaviourTree;

/// <summary>
/// The tree-data file Fixtures/Patrol.bytes, built by hand: both variable blocks, two trees, every field class and
/// vector lists. The file on disk is what the serializer wrote for it.
/// </summary>
internal static class PatrolFixture
{
    public const string FileName = "Patrol.bytes";

    /// <summary>
    /// The path starts at the test output directory, so the fixture must be copied there by the
    /// build.
    /// </summary>
    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "BehaviourTree", "Fixtures", FileName);

    public static BehaviorTreeData Build()
    {
        var data = File(("guard", Guard()), ("idle", Node("Loop", Node("Wait").With(Int("Millisecond", 250))).With(Int("LoopTimes", 2))));
        data.GlobalVariable!.VariableFields!.AddRange([
            new StringField { FieldName = "Team", Value = "北门" },
            new RepeatVector2Field { FieldName = "Route", Value = [new RefVector2 { X = 1.5f, Y = -2 }, new RefVector2 { X = 3, Y = 0.25f }] },
        ]);
        data.ContextVariable!.VariableFields!.AddRange([
            new RepeatVector3Field { FieldName = "Posts", Value = [new RefVector3 { X = 1, Y = 2, Z = 3 }] },
            new Vector3Field { FieldName = "Home", X = -1, Y = 0, Z = 4.5f },
        ]);
        var guard = data.BehaviorTrees![0];
        // The constant is above int.MaxValue, so the cast needs unchecked to compile; it keeps the
        // bits and gives -16776961.
        guard.Fields!.Add(new ColorField { FieldName = "Tint", Value = unchecked((int)0xFF0000FF) });
        // 1L << 40 is 1099511627776, which doesn't fit in 32 bits and so shows up any narrowing of
        // a long.
        guard.BehaviorTreeVariables!.AddRange([
            new LongField { FieldName = "Seen", Value = 1L << 40 },
            new RepeatLongField { FieldName = "Stamps", Value = [-1, 0, long.MaxValue] },
            new DoubleField { FieldName = "Alert", Value = 0.125 },
            new RepeatDoubleField { FieldName = "Levels", Value = [1, -2.5] },
            new BooleanField { FieldName = "Armed", Value = true },
        ]);
        // Only the guard tree is numbered; the idle tree keeps what the builder gave it.
        var ids = 0;
        Number(guard.StartNode!, ref ids);
        return data;
    }

    private static NodeData Guard()
    {
        return Node("Selector",
            Node("Sequence",
                Node("Log").With(new StringField { FieldName = "Content", Value = "spotted" }),
                Node("WaitFrames").With(Int("Frames", 3)),
                Node("Parallel", Node("Noop"), Node("Not", Node("Noop")))
                    .With(new EnumField { FieldName = "SuccessType", Value = 2 }, new EnumField { FieldName = "FailType", Value = 1 })),
            Node("SelectorProbability", Node("Noop"), Node("Time", Node("Noop")).With(Int("Duration", 500)))
                .With(new RepeatIntField { FieldName = "Priority", Value = [3, -1, 300] },
                    new RepeatFloatField { FieldName = "Spread", Value = [0.5f, float.NaN] },
                    new RepeatStringField { FieldName = "Tags", Value = ["a", null, "é"] },
                    new FloatField { FieldName = "Chance", Value = -0.75f },
                    new Vector2Field { FieldName = "Offset", X = 8, Y = -8 }));
    }

    /// <summary>Gives every node a distinct id and a place on the authoring canvas, depth first.</summary>
    private static void Number(NodeData node, ref int ids)
    {
        // The counter is shared by reference and raised before use, so the root is 1 and siblings
        // continue where the previous subtree stopped. In the guard tree the Log node is third:
        // label n3, X 480, Y -270.
        ids++;
        node.ID = new Guid(ids, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11);
        node.X = ids * 160;
        node.Y = -ids * 90;
        node.Label = "n" + ids;
        // A leaf may have a null child list, which counts as empty.
        foreach (var child in node.Childs ?? [])
        {
            Number(child, ref ids);
        }
    }
}
