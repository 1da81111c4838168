/*
 * A small class tree under SampleBase that mixes marked and unmarked, abstract and concrete, and
 * direct and indirect descendants.
 */
namespace Halvane.Tests.Core;

/// <summary>Types that the registry tests discover in this assembly.</summary>
public static class RegistrySamples
{
    /// <summary>
    /// Inherited lets a lookup that includes base classes find the mark on a derived class.
    /// </summary>
    [AttributeUsage(AttributeTargets.Class, Inherited = true)]
    public sealed class MarkAttribute : Attribute
    {
        public MarkAttribute(string label)
        {
            Label = label;
        }

        public string Label { get; }
    }

    public abstract class SampleBase
    {
    }

    [Mark("concrete")]
    public class ConcreteSample : SampleBase
    {
        public int Plain;
    }

    [Mark("inherited")]
    public abstract class AbstractMarked : SampleBase
    {
    }

    /// <summary>
    /// Declares no mark itself; an inheriting lookup finds "inherited" from its base.
    /// </summary>
    public sealed class DerivedMarked : AbstractMarked
    {
    }

    public abstract class AbstractMiddle : SampleBase
    {
    }

    /// <summary>
    /// Reaches SampleBase only through an abstract, unmarked class.
    /// </summary>
    public sealed class GrandChild : AbstractMiddle
    {
    }
}
