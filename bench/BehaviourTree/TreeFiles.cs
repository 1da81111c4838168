/*
 * Generates a three-level tree of an exact size for TreeReadBenchmark, which serializes it once
 * and reads it back two ways. Wide counts nodes as it adds them, and Leaf varies type and fields
 * by that count. Only the IDs differ between runs.
 */
using Halvane;

namespace Bench.BehaviourTree;

/// <summary>Tree-data built in code for the benchmarks.</summary>
internal static class TreeFiles
{
    /// <summary>One file whose tree has <paramref name="nodeCount"/> nodes: rows of ten leaves with a setting or two under sequences and selectors.</summary>
    public static BehaviorTreeData Wide(int nodeCount)
    {
        var root = Node("Selector");
        var made = 1;
        var row = 0;
        while (made < nodeCount)
        {
            var composite = Node(row % 2 == 0 ? "Sequence" : "Selector");
            root.Childs!.Add(composite);
            made++;
            // The size is checked per leaf, so the last row may be short: 1000 nodes are the root,
            // 90 rows of 11, and a composite with 8 leaves.
            for (var leaf = 0; leaf < 10 && made < nodeCount; leaf++, made++)
            {
                composite.Childs!.Add(Leaf(made));
            }

            row++;
        }

        var data = new BehaviorTreeData();
        data.BehaviorTrees!.Add(new BehaviorTreeElement { Id = "wide", StartNode = root });
        return data;
    }

    /// <summary>
    /// Leaf 15 is a Log with Content "reached 15" and Weight 7.5; leaf 7 is a WaitFrames with
    /// Frames 1. A new field type here also needs its code in BinaryReaderPass.FieldList.
    /// </summary>
    private static NodeData Leaf(int number)
    {
        var leaf = Node(number % 3 == 0 ? "Log" : "WaitFrames");
        leaf.Label = "leaf " + number;
        leaf.Fields!.Add(number % 3 == 0
            ? new StringField { FieldName = "Content", Value = "reached " + number }
            : new IntField { FieldName = "Frames", Value = number % 7 + 1 });
        if (number % 5 == 0)
        {
            leaf.Fields.Add(new FloatField { FieldName = "Weight", Value = number * 0.5f });
        }

        return leaf;
    }

    private static NodeData Node(string classType)
    {
        return new NodeData { ClassType = classType, ID = Guid.NewGuid(), X = 40, Y = -300, Childs = [] };
    }
}
