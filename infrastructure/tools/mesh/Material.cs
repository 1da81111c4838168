namespace Teffa;

/// <summary>A shader with textures bound to named properties.</summary>
public sealed class Material(Shader shader)
{
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);

    public string Name { get; set; } = string.Empty;

    public Shader Shader { get; } = shader ?? throw new ArgumentNullException(nameof(shader));

    public Texture? GetTexture(string property) => textures.GetValueOrDefault(property);

    public void SetTexture(string property, Texture? texture)
    {
        if (texture is null)
        {
            textures.Remove(property);
        }
        else
        {
            textures[property] = texture;
        }
    }
}
