using System.Text;

namespace Halvane;

/// <summary>Writes C# source files that declare one class of constant members.</summary>
public static class CodeGenerateUtility
{
    public const string FileExtension = ".cs";

    /// <summary>
    /// Writes a file in <paramref name="path"/> declaring <c>public sealed partial class</c>
    /// <paramref name="className"/> in namespace <paramref name="ns"/> with the members
    /// <paramref name="action"/> yields, in order, and returns the file's path.
    /// </summary>
    public static string GenerateSourceCode(string path, string ns, string className, string? fileName,
        Func<IEnumerable<CodeMemberInfo>> action)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(action);
        var source = CSharpClassWriter.Write(ns, className, action());
        var filePath = Path.Combine(path, (fileName ?? className) + FileExtension);
        Directory.CreateDirectory(path);
        using var writer = new StreamWriter(filePath, append: false, new UTF8Encoding(false));
        writer.Write(source);
        return filePath;
    }
}
