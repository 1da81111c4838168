/*
 * Parses schema text into declarations in one pass over the lines, then checks names and ids
 * across the result. Read keeps a TableBuilder for the open table and adds field and key lines to
 * it until the next table line closes it. The helpers signal bad syntax by FormatException, which
 * Read records with source and line before going on, so one run can list several mistakes. Any
 * error ends in a SchemaException instead of a schema. Whether target tables, owners and key
 * fields exist is left to SchemaBuilder.
 */
using System.Globalization;

namespace Engine.GameData.Schema;

/// <summary>
/// Reads a schema file: one declaration a line, "#" starts a comment.
/// <code>
/// table NAME row|locsettings|texttable|termtable id=FIRST:SECOND
/// table NAME nested OWNER.FIELD id=FIRST:SECOND
///   FIELD KIND [TARGET] id=FIRST:SECOND
///   key NAME on FIELD id=FIRST:SECOND
/// </code>
/// </summary>
public static class SchemaReader
{
    public const string AssetKindPrefix = "asset<";

    private static readonly HashSet<string> TargetKinds = ["rel", "own", "nest"];

    /// <summary>
    /// A kind word must be in one of these two sets, or have the form asset&lt;T&gt;, to be read
    /// from text; registering a factory in FieldKindRegistry does not by itself make the reader
    /// accept a new word.
    /// </summary>
    private static readonly HashSet<string> PlainKinds =
        ["name", "text", "loc", "calc", "int", "float", "bool", "sprite", "template", "audio", "sceneref", "expr", "col"];

    public static GameDataSchema ReadFile(string path) => Read(File.ReadAllText(path), path);

    public static GameDataSchema Read(string text, string source)
    {
        var errors = new List<string>();
        var tables = new List<TableDeclaration>();
        TableBuilder? current = null;
        // Stays true after a table line that failed to parse, so that the fields and keys below it
        // are skipped instead of each raising a follow-up error.
        var inBrokenTable = false;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            var content = lines[i];
            var comment = content.IndexOf('#');
            if (comment >= 0)
            {
                content = content[..comment];
            }

            // A null separator splits on any white space, which also drops the '\r' of Windows
            // line ends and makes indentation irrelevant.
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            try
            {
                // The first word decides what a line is, so no field can be named table or key.
                if (words[0] == "table")
                {
                    if (current is not null)
                    {
                        tables.Add(current.Build());
                    }

                    current = null;
                    // Set before ReadTable because that call may throw; only its success reaches
                    // the line that clears the flag.
                    inBrokenTable = true;
                    current = ReadTable(words, lineNumber);
                    inBrokenTable = false;
                }
                else if (inBrokenTable)
                {
                    continue;
                }
                else if (current is null)
                {
                    throw new FormatException("a field or key outside a table");
                }
                else if (words[0] == "key")
                {
                    current.Keys.Add(ReadKey(words, lineNumber));
                }
                else
                {
                    current.Fields.Add(ReadField(words, lineNumber));
                }
            }
            catch (FormatException error)
            {
                errors.Add($"{source}:{lineNumber}: {error.Message}");
            }
        }
        // No table line follows the last table, so it is closed here.
        if (current is not null)
        {
            tables.Add(current.Build());
        }

        // Runs even after syntax errors, so that both sorts are reported together; declarations
        // that failed to parse take no part.
        CheckUnique(tables, source, errors);
        if (errors.Count > 0)
        {
            throw new SchemaException(source, errors);
        }

        return new GameDataSchema(tables);
    }

    /// <summary>
    /// Pads each half to 16 digits, so an id written as id=A:1F shows as
    /// 000000000000000A:000000000000001F.
    /// </summary>
    public static string FormatId(DataId id) =>
        $"{id.First.ToString("X16", CultureInfo.InvariantCulture)}:{id.Second.ToString("X16", CultureInfo.InvariantCulture)}";

    private static TableBuilder ReadTable(string[] words, int line)
    {
        if (words.Length < 4)
        {
            throw new FormatException("expected 'table NAME KIND id=FIRST:SECOND'");
        }

        var name = Identifier(words[1]);
        var id = ReadId(words[^1]);
        // The word count is part of the match: "table Step nested Quest.steps id=1:2" has five
        // words, the other kinds have four. A known kind word with the wrong count falls to the
        // default error.
        switch (words[2])
        {
            case "nested" when words.Length == 5:
                var owner = words[3].Split('.');
                if (owner.Length != 2)
                {
                    throw new FormatException($"a nested table names its owner as OWNER.FIELD, not '{words[3]}'");
                }

                return new TableBuilder(name, DataTableKind.Nested, Identifier(owner[0]), Identifier(owner[1]), id, line);
            case "row" or "locsettings" or "texttable" or "termtable" when words.Length == 4:
                return new TableBuilder(name, TableKind(words[2]), null, null, id, line);
            default:
                throw new FormatException($"'{string.Join(' ', words[2..^1])}' is not a table kind (row, nested OWNER.FIELD, locsettings, texttable, termtable)");
        }
    }

    /// <summary>
    /// The caller lets only the four listed words through, so the last arm stands for termtable.
    /// </summary>
    private static DataTableKind TableKind(string word) => word switch
    {
        "row" => DataTableKind.Row,
        "locsettings" => DataTableKind.LocalizationSettings,
        "texttable" => DataTableKind.TextTable,
        _ => DataTableKind.TermTable,
    };

    private static FieldDeclaration ReadField(string[] words, int line)
    {
        var name = Identifier(words[0]);
        if (words.Length < 3)
        {
            throw new FormatException($"field {name}: expected 'FIELD KIND [TARGET] id=FIRST:SECOND'");
        }

        var kind = words[1];
        var id = ReadId(words[^1]);
        // For asset<Sprite> the kind becomes "asset" and the target Sprite; asset<> leaves an
        // empty word, which Identifier rejects.
        if (kind.StartsWith(AssetKindPrefix, StringComparison.Ordinal) && kind.EndsWith('>') && words.Length == 3)
        {
            return new FieldDeclaration(name, "asset", Identifier(kind[AssetKindPrefix.Length..^1]), id, line);
        }

        if (TargetKinds.Contains(kind) && words.Length == 4)
        {
            return new FieldDeclaration(name, kind, Identifier(words[2]), id, line);
        }

        if (PlainKinds.Contains(kind) && words.Length == 3)
        {
            return new FieldDeclaration(name, kind, null, id, line);
        }

        throw new FormatException($"field {name}: '{string.Join(' ', words[1..^1])}' is not a field kind");
    }

    private static KeyDeclaration ReadKey(string[] words, int line)
    {
        if (words.Length != 5 || words[2] != "on")
        {
            throw new FormatException("expected 'key NAME on FIELD id=FIRST:SECOND'");
        }

        return new KeyDeclaration(Identifier(words[1]), Identifier(words[3]), ReadId(words[4]), line);
    }

    private static DataId ReadId(string word)
    {
        if (!word.StartsWith("id=", StringComparison.Ordinal))
        {
            throw new FormatException($"expected id=FIRST:SECOND at the end, found '{word}'");
        }

        // A half may have fewer than 16 digits; one that does not fit 64 bits fails TryParse and
        // is reported like any malformed id.
        var halves = word[3..].Split(':');
        if (halves.Length != 2
            || !ulong.TryParse(halves[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var first)
            || !ulong.TryParse(halves[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var second))
        {
            throw new FormatException($"'{word[3..]}' is not an id of two hexadecimal halves");
        }

        var id = new DataId(first, second);
        if (id.IsEmpty)
        {
            throw new FormatException("the empty id is not an id of the schema");
        }

        return id;
    }

    /// <summary>
    /// Returns the word unchanged if it is a letter or underscore followed by letters, digits or
    /// underscores. The length test must come first: splitting "Quest." leaves an empty part, and
    /// word[0] would then throw an exception that Read does not catch.
    /// </summary>
    private static string Identifier(string word)
    {
        if (word.Length == 0 || !(char.IsLetter(word[0]) || word[0] == '_') || !word.All(c => char.IsLetterOrDigit(c) || c == '_'))
        {
            throw new FormatException($"'{word}' is not a name");
        }

        return word;
    }

    private static void CheckUnique(List<TableDeclaration> tables, string source, List<string> errors)
    {
        var ids = new Dictionary<DataId, string>();
        // Tables, fields and keys share one id space. The first to claim an id keeps it, and a
        // later claimant gets the error at its own line.
        void Claim(DataId id, string what, int line)
        {
            if (!ids.TryAdd(id, what))
            {
                errors.Add($"{source}:{line}: {what} has id {FormatId(id)}, already the id of {ids[id]}");
            }
        }
        var names = new HashSet<string>();
        foreach (var table in tables)
        {
            if (!names.Add(table.Name))
            {
                errors.Add($"{source}:{table.Line}: table {table.Name} is declared twice");
            }

            Claim(table.Id, $"table {table.Name}", table.Line);
            // Field names must be unique only within their table, and case counts: hp and Hp are
            // two fields.
            var fieldNames = new HashSet<string>();
            foreach (var field in table.Fields)
            {
                if (!fieldNames.Add(field.Name))
                {
                    errors.Add($"{source}:{field.Line}: table {table.Name} declares field {field.Name} twice");
                }

                Claim(field.Id, $"field {table.Name}.{field.Name}", field.Line);
            }
            foreach (var key in table.Keys)
            {
                Claim(key.Id, $"key {table.Name}.{key.Name}", key.Line);
            }
        }
    }

    private sealed class TableBuilder(string name, DataTableKind kind, string? ownerTable, string? ownerField, DataId id, int line)
    {
        public List<FieldDeclaration> Fields { get; } = [];

        public List<KeyDeclaration> Keys { get; } = [];

        /// <summary>
        /// Hands over the lists themselves, not copies, so Read calls it only when the table's
        /// lines are all read.
        /// </summary>
        public TableDeclaration Build() => new(name, kind, ownerTable, ownerField, id, Fields, Keys, line);
    }
}
