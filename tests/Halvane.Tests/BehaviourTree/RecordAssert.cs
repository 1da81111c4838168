/*
 * Walks two record graphs in step and fails at the first difference, naming the place by a path
 * that grows with each field name or list index. Records recurse through their fields, lists
 * through their items, and other values end in Equals.
 */
using System.Collections;
using System.Reflection;

namespace Halvane.Tests.BehaviourTree;

/// <summary>Compares tree-data records field by field, through lists and nested records.</summary>
internal static class RecordAssert
{
    public static void Equal(object? expected, object? actual, string path = "record")
    {
        if (expected == null || actual == null)
        {
            Assert.True(expected == null && actual == null, path + ": one side is null");
            return;
        }

        // Types must match exactly, which also makes the list cast below valid.
        Assert.True(expected.GetType() == actual.GetType(), path + ": " + expected.GetType().Name + " vs " + actual.GetType().Name);
        switch (expected)
        {
            case Binary:
                // Only public instance fields are compared, inherited ones included; properties
                // are not.
                foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    Equal(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name);
                }

                break;
            case IList list:
                var other = (IList)actual;
                Assert.True(list.Count == other.Count, path + ": " + list.Count + " items vs " + other.Count);
                for (var i = 0; i < list.Count; i++)
                {
                    Equal(list[i], other[i], path + "[" + i + "]");
                }

                break;
            default:
                // Equals on boxed values treats NaN as equal to NaN, unlike the == operator.
                Assert.True(expected.Equals(actual), path + ": " + expected + " vs " + actual);
                break;
        }
    }
}
