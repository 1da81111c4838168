/*
 * Pairs a non-null shader, fixed at construction, with textures looked up by exact, case-sensitive
 * property name; the mesh combiner reads each part's main texture from here and stores the
 * finished atlas the same way.
 */
namespace Teffa;

/// <summary>A shader with textures bound to named properties.</summary>
public sealed class Material(Shader shader)
{
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public string Name { get; set; } = string.Empty;

    public Shader Shader { get; } = shader ?? throw new ArgumentNullException(nameof(shader));

    public Texture? GetTexture(string property) => _textures.GetValueOrDefault(property);

    public void SetTexture(string property, Texture? texture)
    {
        // Null unbinds the property, so the table holds no null values.
        if (texture is null)
        {
            _textures.Remove(property);
        }
        else
        {
            _textures[property] = texture;
        }
    }
}
