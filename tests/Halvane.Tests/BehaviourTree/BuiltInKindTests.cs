/*
 * Pins down how each built-in node kind of the behaviour tree ends, update by update. Most rules
 * live in one table that pairs a small tree with the statuses expected after successive updates,
 * and a single theory builds and runs each entry. Kinds whose effect a status cannot show, the log
 * text and the random visiting order, have tests of their own. The helpers at the end build nodes
 * with the fields their kind reads.
 */
using static Halvane.Tests.BehaviourTree.TreeBuilder;

namespace Halvane.Tests.BehaviourTree;

[Collection(StaticStateCollection.Name)]
public sealed class BuiltInKindTests : IDisposable
{
    /// <summary>
    /// Root is a factory, so each run gets fresh node data. Statuses holds one word per update and
    /// so also sets how many updates run; Deltas gives their time steps in seconds, with 0.1 for
    /// those left out. "Wait 100 ms" steps 0, 0.06 and 0.06: after two updates 60 ms have passed
    /// (Running), after three 120 ms (Succeed). A Throw node marks a child that the rule must not
    /// reach. Entries are set through the indexer, so a repeated name would silently replace the
    /// earlier case.
    /// </summary>
    private static readonly Dictionary<string, (Func<NodeData> Root, float[] Deltas, string Statuses)> Cases = new()
    {
        ["Sequence of two Noops"] = (() => Node("Sequence", Node("Noop"), Node("Noop")), [], "Succeed"),
        ["Sequence stops at a failure"] = (() => Node("Sequence", Node("Fail"), Node("Throw")), [], "Failed"),
        ["Sequence takes a child's error"] = (() => Node("Sequence", Node("Noop"), Node("WaitFrames")), [], "Error"),
        ["Selector past a failure to a Noop"] = (() => Node("Selector", Node("Fail"), Node("Noop")), [], "Succeed"),
        ["Selector of two failures"] = (() => Node("Selector", Node("Fail"), Node("Fail")), [], "Failed"),
        ["Selector waits for a running child"] = (() => Node("Selector", Node("Fail"), Frames(2)), [], "Running Succeed"),
        ["Success around a failure"] = (() => Node("Success", Node("Fail")), [], "Succeed"),
        ["Failure around a Noop"] = (() => Node("Failure", Node("Noop")), [], "Failed"),
        ["Not around a Noop"] = (() => Node("Not", Node("Noop")), [], "Failed"),
        ["Not around a failure"] = (() => Node("Not", Node("Fail")), [], "Succeed"),
        ["Not around an error"] = (() => Node("Not", Node("Wait")), [], "Error"),
        ["WaitFrames 2"] = (() => Frames(2), [], "Running Succeed"),
        ["WaitFrames 0"] = (() => Frames(0), [], "Error"),
        ["Wait 100 ms"] = (() => Node("Wait").With(Int("Millisecond", 100)), [0, 0.06f, 0.06f], "Running Running Succeed"),
        ["Wait 0 ms"] = (() => Node("Wait").With(Int("Millisecond", 0)), [0], "Succeed"),
        ["Wait without its field"] = (() => Node("Wait"), [], "Error"),
        ["Loop 3 around a Noop"] = (() => Node("Loop", Node("Noop")).With(Int("LoopTimes", 3)), [], "Running Running Succeed"),
        ["Loop 0 runs once"] = (() => Node("Loop", Node("Fail")).With(Int("LoopTimes", 0)), [], "Succeed"),
        ["Loop -1 never ends"] = (() => Node("Loop", Node("Noop")).With(Int("LoopTimes", -1)), [], "Running Running Running Running"),
        ["Loop restarts a probability selector"] = (() => Node("Loop", Chance([0, 0], Node("Noop"))).With(Int("LoopTimes", 2)), [], "Running Succeed"),
        ["SuccessUntil retries a failure"] = (() => Node("SuccessUntil", Node("Fail")), [], "Running Running"),
        ["SuccessUntil around a Noop"] = (() => Node("SuccessUntil", Node("Noop")), [], "Succeed"),
        ["Frames 1 around a running child"] = (() => Node("Frames", Node("Running")).With(Int("Frames", 1)), [], "Succeed"),
        ["Frames 3 around a Noop"] = (() => Node("Frames", Node("Noop")).With(Int("Frames", 3)), [], "Running Running Succeed"),
        ["Time 0"] = (() => Node("Time", Node("Running")).With(Int("Duration", 0)), [], "Error"),
        ["Time 150 ms around a running child"] = (() => Node("Time", Node("Running")).With(Int("Duration", 150)), [0.1f, 0.1f], "Running Succeed"),
        ["IfElse with two children"] = (() => Node("IfElse", Node("Noop"), Node("Noop")), [], "Error"),
        ["IfElse on a failure runs the else-branch"] = (() => Node("IfElse", Node("Fail"), Node("Throw"), Node("Fail")), [], "Succeed"),
        ["IfElse on a success waits for the then-branch"] = (() => Node("IfElse", Node("Noop"), Frames(2), Node("Throw")), [], "Running Succeed"),
        ["Parallel one/one over a Noop and a failure"] = (() => Parallel(1, 1, Node("Noop"), Node("Fail")), [], "Failed"),
        ["Parallel one/one over a failure and a Noop"] = (() => Parallel(1, 1, Node("Fail"), Node("Noop")), [], "Failed"),
        ["Parallel all/all waits for every child"] = (() => Parallel(2, 2, Node("Noop"), Frames(2)), [], "Running Succeed"),
        ["Parallel all/all over two failures"] = (() => Parallel(2, 2, Node("Fail"), Node("Fail")), [], "Failed"),
        ["Parallel lets a later success overwrite an error"] = (() => Parallel(1, 2, Node("Wait"), Node("Noop")), [], "Succeed"),
        ["Parallel without its policies"] = (() => Node("Parallel", Node("Noop")), [], "Error"),
        ["SelectorProbability with zero weights takes the first child"] = (() => Chance([0, 0], Node("Noop"), Node("Throw")), [], "Succeed"),
        ["SelectorProbability leaves children without a weight out"] = (() => Chance([5], Node("Fail"), Node("Throw")), [], "Failed"),
        ["SelectorProbability with negative weights takes the first child"] = (() => Chance([-5, -1], Node("Noop"), Node("Throw")), [], "Succeed"),
        ["SelectorProbability with more weights than children"] = (() => Chance([0, 1, 2], Node("Throw"), Node("Noop")), [], "Succeed"),
        ["SelectorProbability with an empty list"] = (() => Chance([], Node("Noop")), [], "Error"),
        ["SelectorProbability without its list"] = (() => Node("SelectorProbability", Node("Noop")), [], "Error"),
        ["Random over one failure"] = (() => Node("Random", Node("Fail")), [], "Failed"),
        ["RandomSequence over one child"] = (() => Node("RandomSequence", Frames(2)), [], "Running Succeed"),
        ["RandomSequence of two Noops"] = (() => Node("RandomSequence", Node("Noop"), Node("Noop")), [], "Succeed"),
        ["RandomSelector of two failures"] = (() => Node("RandomSelector", Node("Fail"), Node("Fail")), [], "Failed"),
        ["Log with its text"] = (() => Node("Log").With(new StringField { FieldName = "content", Value = "hello" }), [], "Succeed"),
        ["Log without its text"] = (() => Node("Log"), [], "Error"),
    };

    private readonly TreeHarness _harness = new();

    /// <summary>
    /// Hands only the names to xUnit, so each case is listed and can be run by its name; the theory
    /// looks up the rest.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    public void Dispose()
    {
        _harness.Dispose();
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_kind_ends_as_its_rules_say(string name)
    {
        var (root, deltas, statuses) = Cases[name];
        var tree = _harness.Build(root());
        var expected = statuses.Split(' ');
        var seen = new List<string>();

        // Runs exactly as many updates as there are expected words. An endless tree such as "Loop
        // -1" is therefore checked for its four listed updates only, and a finished tree is not
        // run again.
        for (var update = 0; update < expected.Length; update++)
        {
            tree.Run(update < deltas.Length ? deltas[update] : 0.1f);
            seen.Add(tree.Status.ToString());
        }

        // Compares the whole history, so a tree that ends an update too early or too late fails
        // even if its last status is right.
        Assert.Equal(statuses, string.Join(' ', seen));
    }

    [Fact]
    public void Log_writes_its_text_as_an_information_line()
    {
        // The field is named "Content" here and "content" in the table; both work because fields
        // are looked up without regard to case.
        var tree = _harness.Build(Node("Log").With(new StringField { FieldName = "Content", Value = "巡逻开始" }));

        tree.Run(0);

        Assert.Contains("巡逻开始", _harness.Engine.Log.Infos);
    }

    [Fact]
    public void Random_kinds_visit_every_child_once_in_some_order()
    {
        // Labels must stay one character long, since the check below takes the first character of
        // each hook entry as the label.
        var labels = new[] { "a", "b", "c", "d" };
        var tree = _harness.Build(Node("RandomSequence", labels.Select(label => TreeHarness.Probe(label, ("Start", NodeStatus.Succeed))).ToArray()));

        // Each probe succeeds on its start, so one update is enough for the sequence to get
        // through all four.
        tree.Run(0);

        Assert.Equal(NodeStatus.Succeed, tree.Status);
        // Sorting removes the random order but keeps repeats and gaps, so a child visited twice or
        // left out still fails.
        Assert.Equal(labels, _harness.Hooks.Where(hook => hook.EndsWith(":start")).Select(hook => hook[..1]).Order());
    }

    /// <summary>
    /// The update that starts the node counts as the first frame: 2 gives "Running Succeed", and 0
    /// is an error.
    /// </summary>
    private static NodeData Frames(int frames)
    {
        return Node("WaitFrames").With(Int("Frames", frames));
    }

    /// <summary>
    /// The policies are written as plain enum numbers; in the table 1 is used for "one" and 2 for
    /// "all". With one/one, a Noop beside a failure ends Failed in either order, so failure wins
    /// when both policies are met.
    /// </summary>
    private static NodeData Parallel(int success, int failure, params NodeData[] children)
    {
        return Node("Parallel", children).With(new EnumField { FieldName = "SuccessType", Value = success },
            new EnumField { FieldName = "FailType", Value = failure });
    }

    /// <summary>
    /// Weights belong to children by position, and the two lists may differ in length. With [5]
    /// over two children the second is left out, and in [0, 1, 2] over two children the third
    /// weight has no child to choose. Weights that are all zero or negative fall back to the first
    /// child, while an empty list is an error.
    /// </summary>
    private static NodeData Chance(List<int> weights, params NodeData[] children)
    {
        return Node("SelectorProbability", children).With(new RepeatIntField { FieldName = "Priority", Value = weights });
    }
}
