/*
 * Generates C# files from a schema; reading and generation finish before the output folder is
 * touched, so an exception there leaves earlier output intact.
 */
using Engine.GameData.Schema;
using TableGen;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: TableGen <schema.gds> <output folder>");
    return 2;
}

var schema = SchemaReader.ReadFile(args[0]);
var files = TableClassGenerator.Generate(schema);
Directory.CreateDirectory(args[1]);
// GetFiles returns a finished array, so deleting inside the loop is fine.
foreach (var stale in Directory.GetFiles(args[1], "*.g.cs").Where(path => !files.ContainsKey(Path.GetFileName(path))))
{
    File.Delete(stale);
}

foreach (var (name, text) in files)
{
    File.WriteAllText(Path.Combine(args[1], name), text);
}

Console.WriteLine($"Wrote {files.Count} files to {args[1]}.");
return 0;
