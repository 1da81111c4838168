/*
 * Checks how the static `AssemblyCollection` chooses its assemblies, lists and finds their types,
 * reads attributes and feeds subclass registration to a container. xUnit creates a new instance
 * for each test case, so the constructor builds the registry from the test assembly alone and
 * `Dispose` resets it afterwards. Tests about configuration call `Reset` once more, which makes
 * the next query build the registry from a config source. Because the registry is static, the
 * class joins a named collection, whose tests do not run in parallel with each other.
 */
using System.Reflection;

namespace Halvane.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class AssemblyCollectionTests : IDisposable
{
    private static readonly Assembly TestAssembly = typeof(AssemblyCollectionTests).Assembly;

    public AssemblyCollectionTests()
    {
        AssemblyCollection.Build([TestAssembly]);
    }

    public void Dispose()
    {
        AssemblyCollection.Reset();
    }

    [Fact]
    public void Configured_names_that_cannot_be_loaded_are_skipped()
    {
        // The first name cannot be loaded and must drop out without an exception. The other two
        // come back in the order given here, not sorted: `Halvane.Tests`, then `Halvane`.
        var config = new AssemblyCollectionConfig { AssemblyNames = ["No.Such.Assembly", "Halvane.Tests", "Halvane"] };

        var assemblies = AssemblyCollection.ResolveAssemblies(config);

        Assert.Equal([TestAssembly, typeof(AssemblyCollection).Assembly], assemblies);
    }

    [Fact]
    public void Configured_assembly_not_loaded_yet_is_loaded_by_name()
    {
        const string name = "System.Formats.Tar";
        // Guards the premise: if something had already loaded this assembly into the process, the
        // test would pass without showing any load by name.
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == name);

        var assembly = Assert.Single(AssemblyCollection.ResolveAssemblies(new AssemblyCollectionConfig { AssemblyNames = [name] }));

        Assert.Equal(name, assembly.GetName().Name);
    }

    [Fact]
    public void Names_are_matched_case_sensitively()
    {
        // Differs from the real assembly name only in case, so a comparison that ignores case
        // would let the test assembly in.
        var config = new AssemblyCollectionConfig { AssemblyNames = ["halvane.tests"] };

        Assert.DoesNotContain(TestAssembly, AssemblyCollection.ResolveAssemblies(config));
    }

    [Fact]
    public void Missing_config_falls_back_to_framework_engine_and_game()
    {
        // Capture has to start before the call, because the error is logged while the assemblies
        // are being resolved.
        using var log = Engine.LogCapture.Start();

        var assemblies = AssemblyCollection.ResolveAssemblies(null);

        Assert.Equal(["Settings resource \"AssemblyCollectionConfig\" is missing; the type registry covers only: Halvane, Engine, Engine.GameData, Pellin, Pellin.Data."], log.ErrorsOnThisThread());
        Assert.Contains(typeof(AssemblyCollection).Assembly, assemblies);
        // This assembly and the core library are both loaded in the process, so their absence
        // shows that the fallback selects by name and does not take whatever is loaded.
        Assert.DoesNotContain(TestAssembly, assemblies);
        Assert.DoesNotContain(typeof(object).Assembly, assemblies);
        // Checks one direction only: what was found must be on the fallback list, but a listed
        // assembly may be absent from the result.
        Assert.All(assemblies, a => Assert.Contains(a.GetName().Name, AssemblyCollection.FallbackAssemblyNames));
    }

    [Fact]
    public void Registry_builds_itself_from_the_config_source()
    {
        // Discards the registry built in the constructor, so that `GetAssemblies` has to ask the
        // source set on the next line.
        AssemblyCollection.Reset();
        AssemblyCollection.ConfigSource = () => new AssemblyCollectionConfig { AssemblyNames = ["Halvane.Tests"] };

        Assert.Equal([TestAssembly], AssemblyCollection.GetAssemblies());
    }

    [Fact]
    public void Packaged_configuration_is_read_from_the_assets()
    {
        using var scope = TestScopes.Headless();
        // The asset must exist before the first query after `Reset`, since that query reads it.
        // The expected order below is the order of the JSON array.
        scope.Engine.WriteAsset(AssemblyCollection.ConfigAddress, "{\"AssemblyNames\": [\"Halvane\", \"Halvane.Tests\"]}");
        AssemblyCollection.Reset();

        Assert.Equal([typeof(AssemblyCollection).Assembly, TestAssembly], AssemblyCollection.GetAssemblies());
        Assert.Empty(scope.Engine.Log.ErrorsOnThisThread());
    }

    [Fact]
    public void Without_packaged_configuration_the_registry_falls_back()
    {
        using var scope = TestScopes.Headless();
        // No asset was written in this scope, so the next query finds no configuration, logs one
        // error and uses the fallback names.
        AssemblyCollection.Reset();

        Assert.Contains(typeof(AssemblyCollection).Assembly, AssemblyCollection.GetAssemblies());
        Assert.Single(scope.Engine.Log.ErrorsOnThisThread());
    }

    [Fact]
    public void Types_of_an_assembly_come_sorted_by_full_name()
    {
        var names = AssemblyCollection.GetTypes().Select(t => t.FullName).ToList();

        // Ordinal order can be asserted for the whole list because the registry holds a single
        // assembly here.
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
        Assert.Contains(typeof(RegistrySamples.ConcreteSample), AssemblyCollection.GetTypes());
    }

    [Fact]
    public void Get_types_fills_a_list_and_rejects_null()
    {
        // Starts with an unrelated type to show that the list is cleared before it is filled:
        // `int` must be gone from the result.
        var results = new List<Type> { typeof(int) };

        AssemblyCollection.GetTypes(results);

        Assert.Equal(AssemblyCollection.GetTypes(), results);
        Assert.Equal("Results is invalid.", Assert.Throws<GameException>(() => AssemblyCollection.GetTypes((List<Type>)null!)).Message);
    }

    [Theory]
    [InlineData("ConcreteSample")]
    [InlineData("concretesample")]
    [InlineData("CONCRETESAMPLE")]
    public void Simple_name_in_any_case_is_found_and_cached(string name)
    {
        // Counts are compared with this starting value. The first lookup adds one entry, and the
        // second, with the same spelling, returns the same type and adds none.
        var before = AssemblyCollection.CachedTypeCount;

        Assert.Equal(typeof(RegistrySamples.ConcreteSample), AssemblyCollection.GetType(name));
        Assert.Equal(before + 1, AssemblyCollection.CachedTypeCount);
        Assert.Equal(typeof(RegistrySamples.ConcreteSample), AssemblyCollection.GetType(name));
        Assert.Equal(before + 1, AssemblyCollection.CachedTypeCount);
    }

    [Fact]
    public void Ordinal_comparison_is_case_sensitive()
    {
        // The same spelling succeeds in the theory above, so it is the explicit `Ordinal` argument
        // that makes this lookup miss.
        Assert.Null(AssemblyCollection.GetType("concretesample", StringComparison.Ordinal));
    }

    /// <summary>
    /// `System.String` is found although its assembly is not the one registered in the constructor.
    /// The `+` is how reflection separates a nested type from its declaring type. Each name is
    /// asked for twice so that a repeated lookup is covered too.
    /// </summary>
    [Theory]
    [InlineData("System.String", typeof(string))]
    [InlineData("Halvane.GameException", typeof(GameException))]
    [InlineData("Halvane.Tests.Core.RegistrySamples+ConcreteSample", typeof(RegistrySamples.ConcreteSample))]
    public void Qualified_names_are_found(string name, Type expected)
    {
        Assert.Equal(expected, AssemblyCollection.GetType(name));
        Assert.Equal(expected, AssemblyCollection.GetType(name));
    }

    [Fact]
    public void Assembly_qualified_names_reach_nothing_outside_the_registry()
    {
        // The type does exist in the runtime, so null means that the lookup refused the
        // assembly-qualified form, not that there was nothing to find.
        Assert.Null(AssemblyCollection.GetType("System.IO.File, System.Runtime"));
    }

    [Fact]
    public void Miss_is_null_every_time_and_not_cached()
    {
        // An unchanged count after two misses shows that no null entry is stored for an unknown
        // name.
        var before = AssemblyCollection.CachedTypeCount;

        Assert.Null(AssemblyCollection.GetType("NoSuchType"));
        Assert.Null(AssemblyCollection.GetType("NoSuchType"));
        Assert.Equal(before, AssemblyCollection.CachedTypeCount);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_name_throws(string? name)
    {
        var error = Assert.Throws<GameException>(() => AssemblyCollection.GetType(name!));
        Assert.Equal("Type name is invalid.", error.Message);
    }

    [Fact]
    public void Attribute_queries_include_inherited_attributes()
    {
        // `DerivedMarked` is listed through its inherited attribute. The `DeclaringType` filter
        // keeps marked types elsewhere in the assembly from changing the expected list.
        Assert.Equal([typeof(RegistrySamples.AbstractMarked), typeof(RegistrySamples.ConcreteSample), typeof(RegistrySamples.DerivedMarked)],
            AssemblyCollection.GetTypesWithAttribute<RegistrySamples.MarkAttribute>()
                .Where(t => t.DeclaringType == typeof(RegistrySamples)));
        var data = AssemblyCollection.GetTypeAttributesData<RegistrySamples.MarkAttribute>()
            .Single(pair => pair.Type == typeof(RegistrySamples.DerivedMarked));
        Assert.Equal("inherited", Assert.Single(data.Attributes).Label);
        // `DerivedMarked` carries the same label by inheritance. The abstract base is the expected
        // answer because it comes first in the sorted type list.
        Assert.Equal(typeof(RegistrySamples.AbstractMarked),
            AssemblyCollection.FilterTypeWithAttribute<RegistrySamples.MarkAttribute>(a => a.Label == "inherited"));
        Assert.Null(AssemblyCollection.FilterTypeWithAttribute<RegistrySamples.MarkAttribute>(a => a.Label == "none"));
    }

    [Fact]
    public void Try_get_attribute_on_an_unmarked_member_is_false_with_null()
    {
        // `Plain` has no mark although its declaring class has one, so the lookup must not climb
        // from a member to its type.
        var field = typeof(RegistrySamples.ConcreteSample).GetField(nameof(RegistrySamples.ConcreteSample.Plain))!;

        Assert.False(AssemblyCollection.TryGetAttribute<RegistrySamples.MarkAttribute>(field, out var attribute));
        Assert.Null(attribute);
        Assert.True(AssemblyCollection.TryGetAttribute<RegistrySamples.MarkAttribute>(typeof(RegistrySamples.ConcreteSample), out attribute));
        Assert.Equal("concrete", attribute!.Label);
    }

    [Fact]
    public void Register_all_subclass_of_type_skips_the_base_and_abstract_subclasses()
    {
        var builder = new ContainerBuilder();
        builder.RegisterAllSubclassOfType<RegistrySamples.SampleBase>(Lifetime.Singleton);
        using var resolver = builder.Build();

        var all = resolver.ResolveAll<RegistrySamples.SampleBase>();

        // `AbstractMarked` is left out because it cannot be instantiated, while `GrandChild` shows
        // that indirect subclasses count as well.
        Assert.Equal([typeof(RegistrySamples.ConcreteSample), typeof(RegistrySamples.DerivedMarked), typeof(RegistrySamples.GrandChild)],
            all.Select(s => s.GetType()));
        // Index 2 is the `GrandChild` instance. Resolving it by its own type must give the same
        // object, so the base and concrete registrations share one singleton.
        Assert.Same(all[2], resolver.Resolve<RegistrySamples.GrandChild>());
    }
}
