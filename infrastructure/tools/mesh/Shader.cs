namespace Teffa;

/// <summary>A named shader of the mesh model; <see cref="Find"/> serves the built-in ones.</summary>
public sealed class Shader
{
    public const string SimpleDiffuseName = "Teffa/Simple Diffuse";

    private static readonly Dictionary<string, Shader> BuiltIn = new(StringComparer.Ordinal)
    {
        [SimpleDiffuseName] = new Shader(SimpleDiffuseName),
    };

    public Shader(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public static Shader? Find(string name) => BuiltIn.GetValueOrDefault(name);
}
