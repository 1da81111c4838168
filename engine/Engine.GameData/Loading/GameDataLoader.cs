using Engine.GameData.Fields;
using Engine.GameData.Schema;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Loading;

/// <summary>
/// Loads the data files into a new database: builds the tables of the schema, creates the rows through their
/// factories (owners before children, in file order), fills the cells, resolves references and reports every
/// fault of the data in one go.
/// </summary>
public sealed class GameDataLoader
{
    public const string FormatName = "gamedata/1";

    private readonly GameDataLoadOptions options;

    public GameDataLoader(GameDataLoadOptions options)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
    }

    /// <summary>Loads the files in the order given; a fatal fault throws <see cref="GameDataLoadException"/>, which lists every fault.</summary>
    public GameDataLoadResult Load(IEnumerable<GameDataFile> files)
    {
        var session = new Session(options, SchemaBuilder.Build(options.Schema, options.FieldKinds));
        foreach (var file in files)
            session.ReadFile(file);
        return session.Finish();
    }

    internal sealed class Session
    {
        private readonly GameDataLoadOptions options;
        private readonly DataRepository repository;
        private readonly List<GameDataLoadError> errors = [];
        // Positions rather than rows: a large index of references would keep young rows alive at every collection.
        private readonly Dictionary<DataId, RowPosition> rowsById = [];
        private readonly Dictionary<DataTable, Dictionary<string, List<DataRow>>> rowsByName = [];
        private readonly List<CellLocation>?[] rowLocations;
        private readonly Dictionary<DataTable, CellLocation> tableLocations = [];
        private readonly DefaultJsonNameTable propertyNames = new();
        private readonly List<RowReader> rowReaders = [];
        private char[] idText = new char[256];
        private DataTable? textTable;
        private int depth;
        private string currentFile = string.Empty;

        public Session(GameDataLoadOptions options, DataRepository repository)
        {
            this.options = options;
            this.repository = repository;
            rowLocations = new List<CellLocation>?[repository.Tables.Count];
        }

        /// <summary>
        /// Reads a file as a stream, one top-level row at a time, so that only the row being read is held as JSON
        /// while the tables grow.
        /// </summary>
        public void ReadFile(GameDataFile file)
        {
            currentFile = file.Name;
            depth = 0;
            var fileLocation = new CellLocation(file.Name, 1, "-", null, null);
            using var reader = new JsonTextReader(new StringReader(file.Text))
            {
                PropertyNameTable = propertyNames,
                DateParseHandling = DateParseHandling.None,
            };
            string? format = null;
            var hasTables = false;
            try
            {
                if (!JsonReading.Next(reader) || reader.TokenType != JsonToken.StartObject)
                    throw new JsonReaderException("a data file is one JSON object");
                while (JsonReading.Next(reader) && reader.TokenType == JsonToken.PropertyName)
                {
                    var property = (string)reader.Value!;
                    JsonReading.Next(reader);
                    if (property == "format")
                    {
                        format = reader.Value as string;
                    }
                    else if (property == "tables" && reader.TokenType == JsonToken.StartObject)
                    {
                        hasTables = true;
                        ReadTables(reader);
                    }
                    else
                    {
                        reader.Skip();
                    }
                }
                if (reader.TokenType != JsonToken.EndObject || JsonReading.Next(reader))
                    throw new JsonReaderException($"line {reader.LineNumber}: the file does not end with the data object's closing brace");
            }
            catch (JsonReaderException error)
            {
                Report(fileLocation with { Line = error.LineNumber }, $"not valid JSON: {error.Message}", isFatal: true);
                return;
            }
            if (format != FormatName)
                Report(fileLocation, $"\"format\" must be \"{FormatName}\"", isFatal: true);
            if (!hasTables)
                Report(fileLocation, "expected an object \"tables\" of table name to rows", isFatal: true);
        }

        public GameDataLoadResult Finish()
        {
            var resolver = new LoadResolver(this);
            foreach (var table in repository.Tables)
            {
                foreach (var field in table.Fields)
                    field.Resolve(resolver);
            }
            RunChecks();
            if (errors.Exists(e => e.IsFatal))
                throw new GameDataLoadException(errors);
            repository.Assets = options.Assets;
            return new GameDataLoadResult(repository, errors.Where(e => !e.IsFatal).ToList());
        }

        public CellLocation LocationOf(DataRow row) =>
            row.Table.Repository == repository && rowLocations[row.Table.Position] is { } locations && row.Index < locations.Count
                ? locations[row.Index]
                : new CellLocation("-", 0, row.Table.Name, row.Id.ToString(), null);

        /// <summary>
        /// Where each row was read, by table and row position (rows are only ever added at the end); kept only for
        /// the checks, which alone ask for it.
        /// </summary>
        private void AddRowLocation(DataRow row, CellLocation location)
        {
            if (options.Checks.Count == 0)
                return;
            var locations = rowLocations[row.Table.Position] ??= [];
            if (locations.Count != row.Index)
                throw new InvalidOperationException($"{row} was not added at the end of its table while the data was loaded.");
            locations.Add(location);
        }

        public CellLocation LocationOf(DataTable table) =>
            tableLocations.TryGetValue(table, out var location)
                ? location with { Row = null, Field = null }
                : new CellLocation("-", 0, table.Name, null, null);

        private void RunChecks()
        {
            var context = new GameDataCheckContext(this, repository);
            foreach (var check in options.Checks)
            {
                try
                {
                    check.Check(context);
                }
                catch (Exception error)
                {
                    Report(new CellLocation("-", 0, "-", null, null), $"the check {check.GetType().Name} failed: {error}", isFatal: true);
                }
            }
        }

        public void Report(CellLocation location, string message, bool isFatal)
        {
            var error = new GameDataLoadError(location, message, isFatal);
            errors.Add(error);
            if (!isFatal)
                Log.Error(error.ToString());
        }

        public void ReadChildren(NestedField field, DataRow owner, string ownerPath, JArray rows)
        {
            using var reader = rows.CreateReader();
            reader.Read();
            ReadChildren(field, owner, ownerPath, reader);
        }

        public DataRow? CreateTextRow(string path, IReadOnlyList<KeyValuePair<string, string?>> texts, CellLocation location)
        {
            var table = TextTable(location);
            if (table is null)
                return null;
            var row = CreateRow(table, DeriveId("text:", path, string.Empty), location, derived: true);
            if (row is null)
                return null;
            ((TextField)table.Fields[0]).SetValue(row.Index, path, notify: false);
            for (var i = 0; i < texts.Count; i++)
            {
                var (locale, text) = texts[i];
                var column = locale.Length == 0
                    ? FirstColumn(table)
                    : table.FindFieldByName(locale) as ColumnField;
                if (column is null)
                    Report(location, $"{table.Name} has no locale column '{locale}'", isFatal: true);
                else
                    column.SetValue(row.Index, text, notify: false);
            }
            return row;
        }

        private static ColumnField? FirstColumn(DataTable table)
        {
            foreach (var field in table.Fields)
            {
                if (field is ColumnField column)
                    return column;
            }
            return null;
        }

        public DataTable? TextTable(CellLocation location)
        {
            if (textTable is not null)
                return textTable;
            var table = repository.Localization.TextTable;
            if (table is null || table.Fields.Count == 0 || table.Fields[0] is not NameField)
            {
                Report(location, "the schema has no text table (texttable) with a name field for localised texts", isFatal: true);
                return null;
            }
            return textTable = table;
        }

        public void CheckAsset(string address, CellLocation location)
        {
            if (options.Assets is { } assets && !assets.Exists(address))
                Report(location, $"missing asset '{address}'", isFatal: true);
        }

        public DataId? FindSceneMarker(string markerName, CellLocation location)
        {
            if (options.SceneMarkers is null)
            {
                Report(location, $"scene marker '@{markerName}' cannot be found: no scene templates were given", isFatal: true);
                return null;
            }
            if (options.SceneMarkers.TryFind(markerName, out var id, out var error))
                return id;
            Report(location, error!, isFatal: true);
            return null;
        }

        public DataRow? FindRow(DataTable table, string reference, CellLocation location)
        {
            if (reference.StartsWith('#'))
            {
                if (!DataId.TryParse(reference.AsSpan(1), out var id))
                {
                    Report(location, $"'{reference}' is not \"#\" followed by a 22-character id", isFatal: true);
                    return null;
                }
                if (rowsById.TryGetValue(id, out var byId) && byId.Table == table.Position)
                    return table.GetRow(byId.Row);
                Report(location, $"dangling relation: no row of {table.Name} has id {id}", isFatal: true);
                return null;
            }
            var slash = reference.LastIndexOf('/');
            if (slash >= 0)
                return FindChild(table, reference[..slash], reference[(slash + 1)..], location);
            var named = RowsNamed(table, reference);
            if (named.Count == 1)
                return named[0];
            Report(location, named.Count == 0
                ? $"dangling relation: no row of {table.Name} is named '{reference}'"
                : $"{named.Count} rows of {table.Name} are named '{reference}'; refer to the row by \"#id\"{(table.Kind == DataTableKind.Nested ? " or \"Owner/Child\"" : string.Empty)}", isFatal: true);
            return null;
        }

        public DataRow? FindLoadedRow(DataTable table, string reference) =>
            reference.StartsWith('#')
            && DataId.TryParse(reference.AsSpan(1), out var id)
            && rowsById.TryGetValue(id, out var position)
            && position.Table == table.Position
                ? table.GetRow(position.Row)
                : null;

        public DataRow? FindRowByQualifiedReference(string reference, CellLocation location)
        {
            if (reference.StartsWith('#'))
            {
                if (DataId.TryParse(reference.AsSpan(1), out var id) && rowsById.TryGetValue(id, out var position))
                    return RowAt(position);
                Report(location, $"no row has id '{reference}'", isFatal: true);
                return null;
            }
            var colon = reference.IndexOf(':');
            var table = colon > 0 ? repository.FindTableByName(reference[..colon]) : null;
            if (table is null)
            {
                Report(location, $"'{reference}' is neither \"#<id>\" nor \"Table:name\" of a table of the schema", isFatal: true);
                return null;
            }
            return FindRow(table, reference[(colon + 1)..], location);
        }

        private DataRow? FindChild(DataTable table, string ownerReference, string childName, CellLocation location)
        {
            if (table.OwnerLink is not { } link)
            {
                Report(location, $"'{ownerReference}/{childName}' names a child row, but {table.Name} is not a nested table", isFatal: true);
                return null;
            }
            var owner = FindRow(link.Target, ownerReference, location);
            if (owner is null)
                return null;
            var named = RowsNamed(table, childName).Where(r => link.GetValue(r.Index) == owner.Id).ToList();
            if (named.Count == 1)
                return named[0];
            Report(location, named.Count == 0
                ? $"dangling relation: {link.Target.Name} '{ownerReference}' owns no {table.Name} row named '{childName}'"
                : $"{link.Target.Name} '{ownerReference}' owns {named.Count} {table.Name} rows named '{childName}'; refer to the row by \"#id\"", isFatal: true);
            return null;
        }

        private List<DataRow> RowsNamed(DataTable table, string name)
        {
            if (!rowsByName.TryGetValue(table, out var index))
            {
                index = new Dictionary<string, List<DataRow>>(StringComparer.Ordinal);
                for (var i = 0; i < table.Count; i++)
                {
                    var row = table.GetRow(i);
                    if (!string.IsNullOrEmpty(row.Name))
                    {
                        if (!index.TryGetValue(row.Name, out var rows))
                            index[row.Name] = rows = [];
                        rows.Add(row);
                    }
                }
                rowsByName[table] = index;
            }
            return index.GetValueOrDefault(name) ?? [];
        }

        private void ReadTables(JsonReader reader)
        {
            while (JsonReading.Next(reader) && reader.TokenType == JsonToken.PropertyName)
            {
                var location = new CellLocation(currentFile, LineOf(reader), (string)reader.Value!, null, null);
                JsonReading.Next(reader);
                var table = repository.FindTableByName(location.Table);
                if (table is null)
                {
                    Report(location, "unknown table", isFatal: true);
                    reader.Skip();
                }
                else if (table.Kind == DataTableKind.Nested)
                {
                    Report(location, $"nested rows stand only inline, under their owner's field {table.OwnerLink!.Nesting?.Name}", isFatal: true);
                    reader.Skip();
                }
                else if (reader.TokenType != JsonToken.StartArray)
                {
                    Report(location, $"expected an array of rows, found {reader.TokenType}", isFatal: true);
                    reader.Skip();
                }
                else
                {
                    tableLocations.TryAdd(table, location);
                    while (JsonReading.Next(reader) && reader.TokenType != JsonToken.EndArray)
                        ReadRow(table, reader, owner: null, ownerPath: null);
                }
            }
        }

        /// <summary>Reads the rows of a nested-rows array; the reader stands on its start.</summary>
        private void ReadChildren(NestedField field, DataRow owner, string ownerPath, JsonReader reader)
        {
            while (JsonReading.Next(reader) && reader.TokenType != JsonToken.EndArray)
                ReadRow(field.ChildTable, reader, owner, ownerPath);
        }

        /// <summary>
        /// Reads one row; the reader stands on its value. The row is created at its first cell other than "id" and
        /// "name", so those two come first when given.
        /// </summary>
        private void ReadRow(DataTable table, JsonReader reader, DataRow? owner, string? ownerPath)
        {
            var location = new CellLocation(currentFile, LineOf(reader), table.Name, null, null);
            if (reader.TokenType != JsonToken.StartObject)
            {
                Report(location with { Row = UnnamedRowPath(ownerPath) }, $"a row is an object, found {reader.TokenType}", isFatal: true);
                reader.Skip();
                return;
            }
            var row = RentRowReader(table, owner, ownerPath, location);
            while (JsonReading.Next(reader) && reader.TokenType == JsonToken.PropertyName)
            {
                var property = (string)reader.Value!;
                var line = LineOf(reader);
                JsonReading.Next(reader);
                row.Read(property, line, reader);
            }
            row.End();
            depth--;
        }

        /// <summary>One reader per nesting depth, reused from row to row.</summary>
        private RowReader RentRowReader(DataTable table, DataRow? owner, string? ownerPath, CellLocation location)
        {
            if (depth == rowReaders.Count)
                rowReaders.Add(new RowReader(this));
            var reader = rowReaders[depth++];
            reader.Reset(table, owner, ownerPath, location);
            return reader;
        }

        private static string? UnnamedRowPath(string? ownerPath) => ownerPath is null ? null : ownerPath + "/?";

        /// <summary>The id derived from the three texts joined, without building the joined text.</summary>
        private DataId DeriveId(string first, string second, string third)
        {
            var length = first.Length + second.Length + third.Length;
            if (idText.Length < length)
                idText = new char[Math.Max(length, idText.Length * 2)];
            first.CopyTo(idText);
            second.CopyTo(idText.AsSpan(first.Length));
            third.CopyTo(idText.AsSpan(first.Length + second.Length));
            return DerivedIds.FromText(idText.AsSpan(0, length));
        }

        private DataRow? CreateRowOf(DataTable table, JToken? idToken, string? name, string rowPath, CellLocation location)
        {
            if (idToken is not null)
            {
                var idText = idToken.Type == JTokenType.String ? (string?)idToken : null;
                if (!DataId.TryParse(idText, out var id) || id.IsEmpty)
                {
                    Report(location with { Field = "id" }, $"'{idToken}' is not a 22-character row id", isFatal: true);
                    return null;
                }
                return CreateRow(table, id, location, derived: false);
            }
            if (string.IsNullOrEmpty(name))
            {
                Report(location, "a row needs an \"id\" or a \"name\", before its other cells", isFatal: true);
                return null;
            }
            return CreateRow(table, DeriveId(table.Name, "/", rowPath), location, derived: true);
        }

        private DataRow? CreateRow(DataTable table, DataId id, CellLocation location, bool derived)
        {
            if (rowsById.TryGetValue(id, out var position))
            {
                var existing = RowAt(position);
                Report(location, derived
                    ? $"the row's id, derived from its path, is already that of {existing}; give the row a name unique among its siblings or an \"id\""
                    : $"duplicate id {id}: already the id of {existing}", isFatal: true);
                return null;
            }
            var factory = options.Factories.GetValueOrDefault(table.Name) ?? DataRowFactory.Plain;
            var row = factory.NewEntity(table, id);
            if (row.Table != table || row.Id != id)
                throw new InvalidOperationException($"The factory of {table.Name} made a row of table {row.Table.Name} with id {row.Id}.");
            rowsById.Add(id, new RowPosition(table.Position, row.Index));
            AddRowLocation(row, location);
            tableLocations.TryAdd(table, location);
            return row;
        }

        private DataRow RowAt(RowPosition position) => repository.Tables[position.Table].GetRow(position.Row);

        private static int LineOf(object token) => token is IJsonLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;

        private readonly record struct RowPosition(int Table, int Row);

        /// <summary>The state of one row while its cells are read.</summary>
        private sealed class RowReader(Session session)
        {
            private readonly List<string> seen = [];
            private readonly JValue scratch = JValue.CreateNull();
            private readonly JValue idScratch = JValue.CreateNull();
            private readonly JValue nameScratch = JValue.CreateNull();
            private DataTable table = null!;
            private DataRow? owner;
            private string? ownerPath;
            private CellLocation location;
            private bool created;
            private JToken? idToken;
            private JToken? nameToken;
            private int nameLine;
            private DataRow? row;
            private string rowPath = string.Empty;

            public void Reset(DataTable rowTable, DataRow? rowOwner, string? rowOwnerPath, CellLocation rowLocation)
            {
                table = rowTable;
                owner = rowOwner;
                ownerPath = rowOwnerPath;
                location = rowLocation;
                seen.Clear();
                created = false;
                idToken = null;
                nameToken = null;
                row = null;
                rowPath = string.Empty;
            }

            /// <summary>"id" and "name" are held until the first other cell, which creates the row.</summary>
            public void Read(string property, int line, JsonReader reader)
            {
                if (seen.Contains(property))
                {
                    session.Report(At(line, property), "the cell is given twice", isFatal: true);
                    reader.Skip();
                    return;
                }
                seen.Add(property);
                if (!created && property is "id" or "name")
                {
                    if (property == "id")
                    {
                        idToken = JsonReading.ReadValue(reader, idScratch);
                    }
                    else
                    {
                        nameToken = JsonReading.ReadValue(reader, nameScratch);
                        nameLine = line;
                    }
                    return;
                }
                if (property == "id")
                {
                    session.Report(At(line, property), "\"id\" must come before the row's other cells", isFatal: true);
                    reader.Skip();
                    return;
                }
                if (!created)
                    Create();
                if (row is null)
                    reader.Skip();
                else
                    ReadCell(property, line, reader);
            }

            public void End()
            {
                if (!created)
                    Create();
            }

            private void Create()
            {
                created = true;
                var name = nameToken?.Type == JTokenType.String ? (string?)nameToken : null;
                rowPath = (ownerPath is null ? string.Empty : ownerPath + "/") + (name ?? "?");
                location = location with { Row = rowPath };
                row = session.CreateRowOf(table, idToken, name, rowPath, location);
                if (row is null)
                    return;
                if (owner is not null)
                    table.OwnerLink!.SetValue(row.Index, owner.Id, notify: false);
                if (nameToken is not null && FieldOf("name", nameLine) is { } nameField)
                    nameField.ReadCell(row.Index, nameToken, new CellContext(session, row, rowPath, location with { Line = nameLine, Field = "name" }));
            }

            /// <summary>A scalar cell is handed over in one reused token, valid only during the call.</summary>
            private void ReadCell(string property, int line, JsonReader reader)
            {
                var field = FieldOf(property, line);
                if (field is null)
                {
                    reader.Skip();
                    return;
                }
                if (field is NestedField nested && reader.TokenType == JsonToken.StartArray)
                {
                    session.ReadChildren(nested, row!, rowPath, reader);
                    return;
                }
                var context = new CellContext(session, row!, rowPath, location with { Line = line, Field = property });
                if (!field.TryReadStreamed(row!.Index, reader, context))
                    field.ReadCell(row!.Index, JsonReading.ReadValue(reader, scratch), context);
            }

            /// <summary>Where a cell stands; before the row exists, a nested row is known by its owner's path only.</summary>
            private CellLocation At(int line, string field)
            {
                var at = location with { Line = line, Field = field };
                return created ? at : at with { Row = UnnamedRowPath(ownerPath) };
            }

            private DataField? FieldOf(string property, int line)
            {
                var field = table.FindFieldByName(property);
                if (field is null)
                    session.Report(At(line, property), "unknown field", isFatal: true);
                return field;
            }
        }
    }
}
