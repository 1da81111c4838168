namespace Engine;

/// <summary>A template that cannot be read or instantiated; the message names the file and the object path.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string address, string objectPath, string problem, Exception? inner = null)
        : base($"Template '{address}' at '{objectPath}': {problem}", inner)
    {
        Address = address;
        ObjectPath = objectPath;
    }

    public string Address { get; }

    public string ObjectPath { get; }
}
