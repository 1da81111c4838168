namespace Pellin;

/// <summary>The local account service of the desktop build: a guest adult unless <see cref="PlayerIsMinor"/> is set.</summary>
public sealed class LocalAccountSettings
{
    public bool PlayerIsMinor { get; set; }
}
