using Halvane.Testing;

namespace Halvane.Tests;

/// <summary>The framework scopes these tests run in: 0.1 s frames; templates may name the framework's and these tests' components.</summary>
internal static class TestScopes
{
    public const double Step = 0.1;

    public static FrameworkScope Headless(Action<ContainerBuilder>? register = null, Action<TempFolders>? writeAssets = null,
        bool discoverTests = false) =>
        new(new TestEngineOptions
        {
            Step = Step,
            ComponentAssemblies = [typeof(BaseUI).Assembly, typeof(TestScopes).Assembly],
            WriteAssets = writeAssets,
        }, register, discoverTests ? [typeof(TestScopes).Assembly] : null);
}
