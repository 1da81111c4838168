/*
 * Checks that the tree-data reader copes with damaged input at a bounded memory cost. One test
 * feeds seeded random damage of the fixture file to the deserializer and sorts the results into
 * loaded or format error; the other gives it a tiny input with a huge count. Both compare the
 * thread's allocation counter before and after the call, so the read has to stay on the test's
 * thread.
 */
namespace Halvane.Tests.BehaviourTree;

public sealed class MalformedFileTests
{
    private const int Copies = 1000;

    /// <summary>Room for the records, lists and texts that any byte can start, and for one exception with its stack.</summary>
    private const int AllocationPerByte = 32;
    private const int AllocationAllowance = 16 * 1024;

    [Fact]
    public void Every_mutated_or_truncated_copy_of_a_fixture_loads_or_fails_with_a_format_error_within_a_small_multiple_of_its_size()
    {
        var original = File.ReadAllBytes(PatrolFixture.FilePath);
        // A fixed seed repeats the same sequence of damage for the same fixture, so a reported
        // copy number can be found again.
        var random = new Random(25);
        // The undamaged file must load, and this first call pays for one-time set-up that would
        // otherwise count against copy 0.
        Serializer.Deserialize<BehaviorTreeData>(original);
        var outcomes = new Dictionary<string, int>();

        for (var copy = 0; copy < Copies; copy++)
        {
            var bytes = Mutate(original, random);
            var before = GC.GetAllocatedBytesForCurrentThread();
            string outcome;
            try
            {
                Serializer.Deserialize<BehaviorTreeData>(bytes);
                outcome = "loaded";
            }
            catch (BinaryFormatException)
            {
                outcome = "format error";
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The limit grows with the input: 1000 bytes may allocate 32 * 1000 + 16384 = 48384
            // bytes.
            Assert.True(allocated <= AllocationPerByte * bytes.Length + AllocationAllowance,
                $"copy {copy} of {bytes.Length} bytes allocated {allocated} bytes");
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
        }

        Assert.True(outcomes.GetValueOrDefault("loaded") > 50, "too few copies loaded to exercise the tolerant reads");
        Assert.True(outcomes.GetValueOrDefault("format error") > 50, "too few copies failed to exercise the errors");
    }

    [Fact]
    public void A_huge_count_is_refused_before_anything_is_allocated_for_it()
    {
        var bytes = TreeBuilder.Bytes("02 1500 1500 FFFFFFFF0F");
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<BinaryFormatException>(() => Serializer.Deserialize<BehaviorTreeData>(bytes));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < AllocationAllowance);
    }

    /// <summary>A truncated copy, a copy with a few bytes overwritten, or both.</summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        // Kind 0 only truncates, 1 only overwrites and 2 does both.
        var kind = random.Next(3);
        if (kind != 0)
        {
            for (var i = random.Next(1, 5); i > 0; i--)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }
        }

        // The cut length is at most Length - 1, so truncation drops at least one byte and may
        // leave none.
        return kind == 1 ? bytes : bytes[..random.Next(bytes.Length)];
    }
}
