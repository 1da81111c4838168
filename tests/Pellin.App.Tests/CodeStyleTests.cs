/*
 * Guards the code style in two ways: one test builds a small project with deliberate violations
 * and expects the build to refuse it, the other scans the test sources for method names that are
 * not sentences. Both find their files through RepositoryPaths.Root, and both read text with the
 * generated patterns at the end of the class.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Pellin.App.Tests;

/// <summary>The code style of the root .editorconfig holds: the build refuses a violation, and test names are sentences.</summary>
public sealed partial class CodeStyleTests
{
    [Fact]
    public void A_style_violation_fails_the_build()
    {
        // Under the repository (its ignored obj folder), so the root .editorconfig and Directory.Build.props apply.
        var probe = Directory.CreateDirectory(Path.Combine(RepositoryPaths.Root, "obj", "style-probe-" + Guid.NewGuid().ToString("N")));
        try
        {
            File.WriteAllText(Path.Combine(probe.FullName, "Probe.csproj"), "<Project Sdk=\"Microsoft.NET.Sdk\" />\n");
            // Holds exactly two violations: the private field name "count" gives IDE1006, and the
            // if without braces gives IDE0011.
            File.WriteAllText(Path.Combine(probe.FullName, "Counter.cs"), """
                namespace Probe;

                public sealed class Counter
                {
                    private int count;

                    public int Next(bool skip)
                    {
                        if (skip)
                            return count;
                        return ++count;
                    }
                }

                """);
            var configuration = typeof(CodeStyleTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()!.Configuration;
            // Without node reuse no build process stays alive to hold files in the probe folder,
            // which is deleted right afterwards.
            var build = DotnetProcess.Run(probe.FullName, ["build", "-c", configuration, "-nodeReuse:false"],
                new Dictionary<string, string?> { ["MSBUILDDISABLENODEREUSE"] = "1", ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1" });

            Assert.NotEqual(0, build.ExitCode);
            // A set, because the build prints an error again in its summary. Comparing the exact
            // codes also fails the test when the build broke for another reason.
            var errors = ErrorCodes().Matches(build.Output).Select(m => m.Groups[1].Value).ToHashSet();
            Assert.Equal(["IDE0011", "IDE1006"], errors.Order());
        }
        finally
        {
            probe.Delete(recursive: true);
        }
    }

    [Fact]
    public void Test_methods_are_named_as_sentences()
    {
        var tests = Path.Combine(RepositoryPaths.Root, "tests");
        // Skips bin and obj, whose generated or copied sources are not bound by the naming rule.
        var misnamed = Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(file => TestMethods().Matches(File.ReadAllText(file))
                .Select(m => m.Groups[1].Value)
                .Where(name => !Sentence().IsMatch(name))
                .Select(name => $"{Path.GetRelativePath(tests, file)}: {name}"))
            .ToList();

        Assert.True(misnamed.Count == 0,
            "Test methods are named as sentences, words joined by underscores (A_failed_load_keeps_nothing):\n"
            + string.Join('\n', misnamed));
    }

    [GeneratedRegex(@"error (IDE\d{4}|CS\d{4})")]
    private static partial Regex ErrorCodes();

    /// <summary>
    /// Matches Fact, Theory and attributes ending in them, such as WindowFact, then steps over
    /// further attributes such as InlineData, and captures the name of a public void or Task
    /// method.
    /// </summary>
    [GeneratedRegex(@"\[(?:Fact|Theory|\w+Fact|\w+Theory)\b[^\]]*\]\s*(?:\[[^\]]*\]\s*)*public\s+(?:async\s+)?(?:void|Task)\s+(\w+)\s*\(")]
    private static partial Regex TestMethods();

    /// <summary>
    /// Needs a capital first and at least one underscore: "Help_asks" passes, while "Help",
    /// "help_asks" and "Help__asks" fail.
    /// </summary>
    [GeneratedRegex(@"^[A-Z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$")]
    private static partial Regex Sentence();
}
