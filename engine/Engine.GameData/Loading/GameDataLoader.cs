/*
 * Turns JSON data files into a filled database in two phases, gathering faults on the way instead
 * of stopping at the first. Load makes a Session, passes it the files one by one through ReadFile
 * and then calls Finish, which has to come last because a reference may point at a row of a later
 * file. While reading, control goes from ReadTables to ReadRow to a RowReader, and back through
 * ReadChildren for nested rows; CreateRow enters new rows in the id index. Finish lets the fields
 * resolve their references, runs the checks and throws if a fatal fault was reported. The error
 * list, the indexes and the reused buffers are state of the session, used without locking.
 */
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
    /// <summary>
    /// Compared exactly with each file's "format" value, so changing it makes the load fail for
    /// files that still carry the previous text.
    /// </summary>
    public const string FormatName = "gamedata/1";

    private readonly GameDataLoadOptions _options;

    public GameDataLoader(GameDataLoadOptions options)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
    }

    /// <summary>Loads the files in the order given; a fatal fault throws <see cref="GameDataLoadException"/>, which lists every fault.</summary>
    public GameDataLoadResult Load(IEnumerable<GameDataFile> files)
    {
        // The tables are built from the schema before any file is read, since rows and cells are
        // matched to them by name.
        var session = new Session(_options, SchemaBuilder.Build(_options.Schema, _options.FieldKinds));
        foreach (var file in files)
        {
            // A file that is not valid JSON does not end the loop; its fault is recorded and the
            // next file is read, so one run shows the faults of all the files.
            session.ReadFile(file);
        }

        return session.Finish();
    }

    /// <summary>
    /// The state of a single load, from the first file to the result. It is made anew by each call
    /// of Load, so errors and indexes do not carry over from one load to the next.
    /// </summary>
    internal sealed class Session
    {
        private readonly GameDataLoadOptions _options;
        private readonly DataRepository _repository;
        /// <summary>
        /// Fatal and non-fatal faults together, in the order they were reported; Finish separates
        /// them by IsFatal.
        /// </summary>
        private readonly List<GameDataLoadError> _errors = [];
        // Positions rather than rows: a large index of references would keep young rows alive at every collection.
        private readonly Dictionary<DataId, RowPosition> _rowsById = [];
        /// <summary>
        /// Rows by table and name, filled for a table by RowsNamed at its first lookup by name. A
        /// list holds more than one row when names repeat.
        /// </summary>
        private readonly Dictionary<DataTable, Dictionary<string, List<DataRow>>> _rowsByName = [];
        /// <summary>
        /// Indexed by table position, then by row index. An entry stays null until its table gets a
        /// row, and all stay null when there are no checks.
        /// </summary>
        private readonly List<CellLocation>?[] _rowLocations;
        private readonly Dictionary<DataTable, CellLocation> _tableLocations = [];
        /// <summary>
        /// Shared by the readers of all files, so a property name that recurs in row after row is
        /// one string instance instead of a new one each time.
        /// </summary>
        private readonly DefaultJsonNameTable _propertyNames = new();
        private readonly List<RowReader> _rowReaders = [];
        /// <summary>
        /// Scratch space for DeriveId; its contents mean nothing between calls.
        /// </summary>
        private char[] _idText = new char[256];
        private DataTable? _textTable;
        /// <summary>
        /// How many entries of _rowReaders are in use, which is also the nesting depth of the row
        /// being read: 0 between top-level rows, 1 inside one, 2 inside its child.
        /// </summary>
        private int _depth;
        /// <summary>
        /// The file name put into the locations of tables and rows, kept here so that it need not
        /// be passed down through every nested call.
        /// </summary>
        private string _currentFile = string.Empty;

        public Session(GameDataLoadOptions options, DataRepository repository)
        {
            _options = options;
            _repository = repository;
            _rowLocations = new List<CellLocation>?[repository.Tables.Count];
        }

        /// <summary>
        /// Reads a file as a stream, one top-level row at a time, so that only the row being read is held as JSON
        /// while the tables grow.
        /// </summary>
        public void ReadFile(GameDataFile file)
        {
            _currentFile = file.Name;
            // A JSON error can leave ReadRow before it gives its reader back, so the depth is set
            // to zero again for each file.
            _depth = 0;
            var fileLocation = new CellLocation(file.Name, 1, "-", null, null);
            // Without DateParseHandling.None the reader would turn strings that look like dates
            // into date values, and the fields would no longer get the text as written.
            using var reader = new JsonTextReader(new StringReader(file.Text))
            {
                PropertyNameTable = _propertyNames,
                DateParseHandling = DateParseHandling.None,
            };
            string? format = null;
            var hasTables = false;
            try
            {
                if (!JsonReading.Next(reader) || reader.TokenType != JsonToken.StartObject)
                {
                    throw new JsonReaderException("a data file is one JSON object");
                }

                // Each turn starts on a property name and ends on the last token of its value.
                // Properties other than "format" and "tables" are skipped without a fault.
                while (JsonReading.Next(reader) && reader.TokenType == JsonToken.PropertyName)
                {
                    var property = (string)reader.Value!;
                    JsonReading.Next(reader);
                    if (property == "format")
                    {
                        // A value that is not a string becomes null here and is reported below as
                        // a wrong format, just like a missing one.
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
                // Two conditions in one: the loop must have stopped at the closing brace, and
                // nothing may follow that brace.
                if (reader.TokenType != JsonToken.EndObject || JsonReading.Next(reader))
                {
                    // The line goes into the message because an exception built from a message
                    // alone has a LineNumber of 0.
                    throw new JsonReaderException($"line {reader.LineNumber}: the file does not end with the data object's closing brace");
                }
            }
            catch (JsonReaderException error)
            {
                // Rows read before the broken place stay in their tables, but the fault is fatal,
                // so Finish never hands out that half-read database. Returning here also avoids
                // follow-up faults about a "format" or "tables" that was merely not reached.
                Report(fileLocation with { Line = error.LineNumber }, $"not valid JSON: {error.Message}", isFatal: true);
                return;
            }
            // Checked only after the whole object has been read, because "format" may stand after
            // "tables". Faults within the rows are therefore reported even when the format is
            // wrong.
            if (format != FormatName)
            {
                Report(fileLocation, $"\"format\" must be \"{FormatName}\"", isFatal: true);
            }

            if (!hasTables)
            {
                Report(fileLocation, "expected an object \"tables\" of table name to rows", isFatal: true);
            }
        }

        /// <summary>
        /// To be called once, after the last file. Resolving, checking and failing come in this
        /// order so that the exception lists the faults of all three stages together.
        /// </summary>
        public GameDataLoadResult Finish()
        {
            var resolver = new LoadResolver(this);
            foreach (var table in _repository.Tables)
            {
                foreach (var field in table.Fields)
                {
                    // References are resolved only now that rows of all files exist, so a row may
                    // refer to one further down or in a later file.
                    field.Resolve(resolver);
                }
            }
            // The checks run even if reading or resolving already reported fatal faults, so a
            // check can meet tables with missing rows or unresolved cells.
            RunChecks();
            if (_errors.Exists(e => e.IsFatal))
            {
                throw new GameDataLoadException(_errors);
            }

            // The asset loader is attached only to a database that passed, so it is not yet set on
            // the repository while the checks run.
            _repository.Assets = _options.Assets;
            return new GameDataLoadResult(_repository, _errors.Where(e => !e.IsFatal).ToList());
        }

        public CellLocation LocationOf(DataRow row) =>
            row.Table.Repository == _repository && _rowLocations[row.Table.Position] is { } locations && row.Index < locations.Count
                ? locations[row.Index]
                : new CellLocation("-", 0, row.Table.Name, row.Id.ToString(), null);

        /// <summary>
        /// Where each row was read, by table and row position (rows are only ever added at the end); kept only for
        /// the checks, which alone ask for it.
        /// </summary>
        private void AddRowLocation(DataRow row, CellLocation location)
        {
            // Without checks nobody asks for these locations, so the memory for one entry per row
            // is saved.
            if (_options.Checks.Count == 0)
            {
                return;
            }

            var locations = _rowLocations[row.Table.Position] ??= [];
            // The list has no row numbers of its own: entry 5 must be row 5. A row added out of
            // turn would shift the locations of all later ones, so it stops the load at once
            // instead of being reported as a data fault.
            if (locations.Count != row.Index)
            {
                throw new InvalidOperationException($"{row} was not added at the end of its table while the data was loaded.");
            }

            locations.Add(location);
        }

        /// <summary>
        /// Gives the place where the table was first met: its property under "tables", or for
        /// nested and text tables the first row created. Row and field are cleared because that
        /// first row is not what the fault is about.
        /// </summary>
        public CellLocation LocationOf(DataTable table) =>
            _tableLocations.TryGetValue(table, out var location)
                ? location with { Row = null, Field = null }
                : new CellLocation("-", 0, table.Name, null, null);

        private void RunChecks()
        {
            var context = new GameDataCheckContext(this, _repository);
            foreach (var check in _options.Checks)
            {
                try
                {
                    check.Check(context);
                }
                catch (Exception error)
                {
                    // An exception thrown by a check becomes a fatal fault with its full text, so
                    // the remaining checks still run and the faults gathered so far are not lost.
                    Report(new CellLocation("-", 0, "-", null, null), $"the check {check.GetType().Name} failed: {error}", isFatal: true);
                }
            }
        }

        public void Report(CellLocation location, string message, bool isFatal)
        {
            var error = new GameDataLoadError(location, message, isFatal);
            _errors.Add(error);
            // Only non-fatal faults are logged here, since they do not stop the load; fatal ones
            // reach the caller in the exception thrown by Finish.
            if (!isFatal)
            {
                Log.Error(error.ToString());
            }
        }

        /// <summary>
        /// For nested rows already held as a JArray. They take the same path as streamed rows,
        /// through a reader over the tokens.
        /// </summary>
        public void ReadChildren(NestedField field, DataRow owner, string ownerPath, JArray rows)
        {
            using var reader = rows.CreateReader();
            // A new token reader stands before its first token; this step puts it on the array's
            // start, where the streaming overload expects it.
            reader.Read();
            ReadChildren(field, owner, ownerPath, reader);
        }

        /// <summary>
        /// Creates the row of one localised text, named by its path, with one value per locale.
        /// Gives null, with the fault already reported, when there is no usable text table or the
        /// derived id is taken; a second text with the same path is caught that way.
        /// </summary>
        public DataRow? CreateTextRow(string path, IReadOnlyList<KeyValuePair<string, string?>> texts, CellLocation location)
        {
            var table = TextTable(location);
            if (table is null)
            {
                return null;
            }

            // For the path "Sword/Title" the id is the hash of "text:Sword/Title". The prefix sets
            // it apart from the "Table/path" texts that other rows' ids come from, which matters
            // because ids are unique across all tables.
            var row = CreateRow(table, DeriveId("text:", path, string.Empty), location, derived: true);
            if (row is null)
            {
                return null;
            }

            ((TextField)table.Fields[0]).SetValue(row.Index, path, notify: false);
            for (var i = 0; i < texts.Count; i++)
            {
                var (locale, text) = texts[i];
                // An empty locale stands for the table's first column field; any other is looked
                // up as a field name, and a field of another type counts as missing.
                var column = locale.Length == 0
                    ? FirstColumn(table)
                    : table.FindFieldByName(locale) as ColumnField;
                if (column is null)
                {
                    // Only this text is dropped; the loop goes on, so every unknown locale of the
                    // row is reported.
                    Report(location, $"{table.Name} has no locale column '{locale}'", isFatal: true);
                }
                else
                {
                    column.SetValue(row.Index, text, notify: false);
                }
            }
            return row;
        }

        private static ColumnField? FirstColumn(DataTable table)
        {
            foreach (var field in table.Fields)
            {
                if (field is ColumnField column)
                {
                    return column;
                }
            }
            return null;
        }

        /// <summary>
        /// Gives the text table only if its first field is a NameField, which CreateTextRow relies
        /// on when it writes the path there. Only success is remembered, so without such a table
        /// each text reports the fault at its own location.
        /// </summary>
        public DataTable? TextTable(CellLocation location)
        {
            if (_textTable is not null)
            {
                return _textTable;
            }

            var table = _repository.Localization.TextTable;
            if (table is null || table.Fields.Count == 0 || table.Fields[0] is not NameField)
            {
                Report(location, "the schema has no text table (texttable) with a name field for localised texts", isFatal: true);
                return null;
            }
            return _textTable = table;
        }

        public void CheckAsset(string address, CellLocation location)
        {
            // With no asset loader in the options the address goes unchecked.
            if (_options.Assets is { } assets && !assets.Exists(address))
            {
                Report(location, $"missing asset '{address}'", isFatal: true);
            }
        }

        public DataId? FindSceneMarker(string markerName, CellLocation location)
        {
            if (_options.SceneMarkers is null)
            {
                Report(location, $"scene marker '@{markerName}' cannot be found: no scene templates were given", isFatal: true);
                return null;
            }
            if (_options.SceneMarkers.TryFind(markerName, out var id, out var error))
            {
                return id;
            }

            Report(location, error!, isFatal: true);
            return null;
        }

        /// <summary>
        /// Finds the one row a reference means, in one of three forms: "#id", "Owner/Child" or a
        /// plain name. Every failure is reported here before null is returned, so a caller need not
        /// report it again.
        /// </summary>
        public DataRow? FindRow(DataTable table, string reference, CellLocation location)
        {
            if (reference.StartsWith('#'))
            {
                if (!DataId.TryParse(reference.AsSpan(1), out var id))
                {
                    Report(location, $"'{reference}' is not \"#\" followed by a 22-character id", isFatal: true);
                    return null;
                }
                // The id index covers all tables, so an id that exists but belongs to another
                // table is refused as dangling too.
                if (_rowsById.TryGetValue(id, out var byId) && byId.Table == table.Position)
                {
                    return table.GetRow(byId.Row);
                }

                Report(location, $"dangling relation: no row of {table.Name} has id {id}", isFatal: true);
                return null;
            }
            // Split at the last slash, so "A/B/C" looks for child "C" of owner "A/B", and that
            // owner is then found by the same method. A row whose own name contains a slash can
            // therefore be referred to only by "#id".
            var slash = reference.LastIndexOf('/');
            if (slash >= 0)
            {
                return FindChild(table, reference[..slash], reference[(slash + 1)..], location);
            }

            // For a nested table this searches the rows of all owners, so a plain name works only
            // while no other owner has a child of that name.
            var named = RowsNamed(table, reference);
            if (named.Count == 1)
            {
                return named[0];
            }

            Report(location, named.Count == 0
                ? $"dangling relation: no row of {table.Name} is named '{reference}'"
                : $"{named.Count} rows of {table.Name} are named '{reference}'; refer to the row by \"#id\"{(table.Kind == DataTableKind.Nested ? " or \"Owner/Child\"" : string.Empty)}", isFatal: true);
            return null;
        }

        /// <summary>
        /// Looks up an "#id" among the rows created so far and reports nothing: a name, a malformed
        /// id, an unknown id and an id of another table all give null.
        /// </summary>
        public DataRow? FindLoadedRow(DataTable table, string reference) =>
            reference.StartsWith('#')
            && DataId.TryParse(reference.AsSpan(1), out var id)
            && _rowsById.TryGetValue(id, out var position)
            && position.Table == table.Position
                ? table.GetRow(position.Row)
                : null;

        /// <summary>
        /// For references that do not know their table beforehand: "#id" finds a row of any table,
        /// while "Table:name" names the table itself.
        /// </summary>
        public DataRow? FindRowByQualifiedReference(string reference, CellLocation location)
        {
            if (reference.StartsWith('#'))
            {
                if (DataId.TryParse(reference.AsSpan(1), out var id) && _rowsById.TryGetValue(id, out var position))
                {
                    return RowAt(position);
                }

                Report(location, $"no row has id '{reference}'", isFatal: true);
                return null;
            }
            // Cut at the first colon, so the name may contain more of them; a colon at the very
            // start leaves no table name and is refused. The rest goes to FindRow, so
            // "Parts:Sword/Blade" works as well.
            var colon = reference.IndexOf(':');
            var table = colon > 0 ? _repository.FindTableByName(reference[..colon]) : null;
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
            // FindRow has already reported why the owner was not found, so a second fault would
            // only repeat it.
            if (owner is null)
            {
                return null;
            }

            // The name alone is not enough: with a "Blade" under both "Sword" and "Axe",
            // "Sword/Blade" keeps only the row whose owner link holds the id of "Sword".
            var named = RowsNamed(table, childName).Where(r => link.GetValue(r.Index) == owner.Id).ToList();
            if (named.Count == 1)
            {
                return named[0];
            }

            Report(location, named.Count == 0
                ? $"dangling relation: {link.Target.Name} '{ownerReference}' owns no {table.Name} row named '{childName}'"
                : $"{link.Target.Name} '{ownerReference}' owns {named.Count} {table.Name} rows named '{childName}'; refer to the row by \"#id\"", isFatal: true);
            return null;
        }

        /// <summary>
        /// The index of a table is built at its first lookup and then kept, so rows added or
        /// renamed later are not found through it. The list returned belongs to the index and must
        /// not be changed by callers.
        /// </summary>
        private List<DataRow> RowsNamed(DataTable table, string name)
        {
            if (!_rowsByName.TryGetValue(table, out var index))
            {
                index = new Dictionary<string, List<DataRow>>(StringComparer.Ordinal);
                for (var i = 0; i < table.Count; i++)
                {
                    var row = table.GetRow(i);
                    // Rows without a name are left out, so an empty reference matches nothing and
                    // is reported as dangling.
                    if (!string.IsNullOrEmpty(row.Name))
                    {
                        if (!index.TryGetValue(row.Name, out var rows))
                        {
                            index[row.Name] = rows = [];
                        }

                        rows.Add(row);
                    }
                }
                _rowsByName[table] = index;
            }
            return index.GetValueOrDefault(name) ?? [];
        }

        private void ReadTables(JsonReader reader)
        {
            while (JsonReading.Next(reader) && reader.TokenType == JsonToken.PropertyName)
            {
                // Taken while the reader still stands on the property name, so the line is that of
                // the table's name and not of its value.
                var location = new CellLocation(_currentFile, LineOf(reader), (string)reader.Value!, null, null);
                JsonReading.Next(reader);
                var table = _repository.FindTableByName(location.Table);
                if (table is null)
                {
                    Report(location, "unknown table", isFatal: true);
                    // Skip passes over the whole value, so after a fault the loop goes on with the
                    // next table name.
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
                    // A table may occur in several files: its rows are added to those already
                    // there, and TryAdd keeps the first location.
                    _tableLocations.TryAdd(table, location);
                    while (JsonReading.Next(reader) && reader.TokenType != JsonToken.EndArray)
                    {
                        ReadRow(table, reader, owner: null, ownerPath: null);
                    }
                }
            }
        }

        /// <summary>Reads the rows of a nested-rows array; the reader stands on its start.</summary>
        private void ReadChildren(NestedField field, DataRow owner, string ownerPath, JsonReader reader)
        {
            while (JsonReading.Next(reader) && reader.TokenType != JsonToken.EndArray)
            {
                ReadRow(field.ChildTable, reader, owner, ownerPath);
            }
        }

        /// <summary>
        /// Reads one row; the reader stands on its value. The row is created at its first cell other than "id" and
        /// "name", so those two come first when given.
        /// </summary>
        private void ReadRow(DataTable table, JsonReader reader, DataRow? owner, string? ownerPath)
        {
            var location = new CellLocation(_currentFile, LineOf(reader), table.Name, null, null);
            if (reader.TokenType != JsonToken.StartObject)
            {
                Report(location with { Row = UnnamedRowPath(ownerPath) }, $"a row is an object, found {reader.TokenType}", isFatal: true);
                // Passes over an array's contents so that they are not taken for further rows; no
                // row reader has been rented yet, so the depth stays as it is.
                reader.Skip();
                return;
            }
            var row = RentRowReader(table, owner, ownerPath, location);
            while (JsonReading.Next(reader) && reader.TokenType == JsonToken.PropertyName)
            {
                var property = (string)reader.Value!;
                var line = LineOf(reader);
                JsonReading.Next(reader);
                // Each call has to leave the reader on the last token of the cell's value, or the
                // loop would mistake what follows for the next property.
                row.Read(property, line, reader);
            }
            // Creates a row that had no cell besides "id" and "name", and reports an empty object
            // as a row without either.
            row.End();
            _depth--;
        }

        /// <summary>One reader per nesting depth, reused from row to row.</summary>
        private RowReader RentRowReader(DataTable table, DataRow? owner, string? ownerPath, CellLocation location)
        {
            if (_depth == _rowReaders.Count)
            {
                _rowReaders.Add(new RowReader(this));
            }

            // An owner's reader stays in use while its children are read, so they need another: a
            // top-level row takes entry 0, its child entry 1, and the next child entry 1 again.
            var reader = _rowReaders[_depth++];
            reader.Reset(table, owner, ownerPath, location);
            return reader;
        }

        /// <summary>
        /// A top-level row without a path gives null; a nested one under "Sword" gives "Sword/?".
        /// </summary>
        private static string? UnnamedRowPath(string? ownerPath) => ownerPath is null ? null : ownerPath + "/?";

        /// <summary>The id derived from the three texts joined, without building the joined text.</summary>
        private DataId DeriveId(string first, string second, string third)
        {
            var length = first.Length + second.Length + third.Length;
            if (_idText.Length < length)
            {
                // At least doubles the buffer, so a run of ever longer paths does not allocate
                // each time.
                _idText = new char[Math.Max(length, _idText.Length * 2)];
            }

            first.CopyTo(_idText);
            second.CopyTo(_idText.AsSpan(first.Length));
            third.CopyTo(_idText.AsSpan(first.Length + second.Length));
            // Only the first length characters are hashed; what an earlier, longer text left
            // behind them must not count.
            return DerivedIds.FromText(_idText.AsSpan(0, length));
        }

        /// <summary>
        /// An "id" wins over the name. If it is given but is not a string, does not parse or is the
        /// empty id, the row is refused instead of falling back to an id derived from the name.
        /// </summary>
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
            // Row "Blade" under "Sword" in table Parts gets the hash of "Parts/Sword/Blade".
            // Renaming the table, the row or an owner on its path thus changes the id, and "#id"
            // references to the old one dangle.
            return CreateRow(table, DeriveId(table.Name, "/", rowPath), location, derived: true);
        }

        /// <summary>
        /// The single place where rows come into being, which keeps the id index and the locations
        /// in step with the tables. Gives null, after a report, when the id is taken by a row of
        /// any table.
        /// </summary>
        private DataRow? CreateRow(DataTable table, DataId id, CellLocation location, bool derived)
        {
            if (_rowsById.TryGetValue(id, out var position))
            {
                var existing = RowAt(position);
                Report(location, derived
                    ? $"the row's id, derived from its path, is already that of {existing}; give the row a name unique among its siblings or an \"id\""
                    : $"duplicate id {id}: already the id of {existing}", isFatal: true);
                return null;
            }
            var factory = _options.Factories.GetValueOrDefault(table.Name) ?? DataRowFactory.Plain;
            var row = factory.NewEntity(table, id);
            // The id index and the references rely on the factory using exactly this table and id.
            // A mismatch is a program error, not a data fault, so it is thrown and ends the load.
            if (row.Table != table || row.Id != id)
            {
                throw new InvalidOperationException($"The factory of {table.Name} made a row of table {row.Table.Name} with id {row.Id}.");
            }

            _rowsById.Add(id, new RowPosition(table.Position, row.Index));
            AddRowLocation(row, location);
            _tableLocations.TryAdd(table, location);
            return row;
        }

        private DataRow RowAt(RowPosition position) => _repository.Tables[position.Table].GetRow(position.Row);

        /// <summary>
        /// Gives 0 when the reader or token carries no line information.
        /// </summary>
        private static int LineOf(object token) => token is IJsonLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;

        /// <summary>
        /// Valid only while rows keep their index, since both numbers are plain positions in the
        /// repository and its table.
        /// </summary>
        private readonly record struct RowPosition(int Table, int Row);

        /// <summary>The state of one row while its cells are read.</summary>
        private sealed class RowReader(Session session)
        {
            private readonly List<string> _seen = [];
            private readonly JValue _scratch = JValue.CreateNull();
            /// <summary>
            /// "id" and "name" are held at the same time until the row is created, so each needs a
            /// token of its own; with a shared one the second would overwrite the first.
            /// </summary>
            private readonly JValue _idScratch = JValue.CreateNull();
            private readonly JValue _nameScratch = JValue.CreateNull();
            private DataTable _table = null!;
            private DataRow? _owner;
            private string? _ownerPath;
            private CellLocation _location;
            private bool _created;
            private JToken? _idToken;
            private JToken? _nameToken;
            private int _nameLine;
            private DataRow? _row;
            private string _rowPath = string.Empty;

            /// <summary>
            /// Must clear whatever the previous row left: a remaining name or seen property would
            /// show up in the next row.
            /// </summary>
            public void Reset(DataTable rowTable, DataRow? rowOwner, string? rowOwnerPath, CellLocation rowLocation)
            {
                _table = rowTable;
                _owner = rowOwner;
                _ownerPath = rowOwnerPath;
                _location = rowLocation;
                _seen.Clear();
                _created = false;
                _idToken = null;
                _nameToken = null;
                _row = null;
                _rowPath = string.Empty;
            }

            /// <summary>"id" and "name" are held until the first other cell, which creates the row.</summary>
            public void Read(string property, int line, JsonReader reader)
            {
                if (_seen.Contains(property))
                {
                    // The first value stands and the second is skipped.
                    session.Report(At(line, property), "the cell is given twice", isFatal: true);
                    reader.Skip();
                    return;
                }
                _seen.Add(property);
                // The pattern covers both names, so each is held only before creation. A later
                // "name" goes on below as an ordinary cell, which is possible when the row was
                // created from its "id".
                if (!_created && property is "id" or "name")
                {
                    if (property == "id")
                    {
                        _idToken = JsonReading.ReadValue(reader, _idScratch);
                    }
                    else
                    {
                        _nameToken = JsonReading.ReadValue(reader, _nameScratch);
                        _nameLine = line;
                    }
                    return;
                }
                if (property == "id")
                {
                    // The row was created under an id that is already in the index and perhaps in
                    // the owner links of its children, so it can no longer change.
                    session.Report(At(line, property), "\"id\" must come before the row's other cells", isFatal: true);
                    reader.Skip();
                    return;
                }
                if (!_created)
                {
                    Create();
                }

                // Creation failed and was reported once; the other cells, nested rows included,
                // are passed over so that they do not add faults of their own.
                if (_row is null)
                {
                    reader.Skip();
                }
                else
                {
                    ReadCell(property, line, reader);
                }
            }

            public void End()
            {
                if (!_created)
                {
                    Create();
                }
            }

            private void Create()
            {
                // Set before anything can fail, so that a refused row is not tried again at its
                // next cell; from here on At uses the row's path.
                _created = true;
                var name = _nameToken?.Type == JTokenType.String ? (string?)_nameToken : null;
                // Child "Blade" of "Sword" gets "Sword/Blade"; a row known only by its "id" gets
                // "?" as its last part. Children extend this path, and derived ids are made from
                // it.
                _rowPath = (_ownerPath is null ? string.Empty : _ownerPath + "/") + (name ?? "?");
                _location = _location with { Row = _rowPath };
                _row = session.CreateRowOf(_table, _idToken, name, _rowPath, _location);
                if (_row is null)
                {
                    return;
                }

                if (_owner is not null)
                {
                    // Ties the nested row to its owner by id; FindChild compares this value when
                    // it looks for "Owner/Child".
                    _table.OwnerLink!.SetValue(_row.Index, _owner.Id, notify: false);
                }

                // The name cell could not be written earlier because it needs the row's index. A
                // name that is not a string played no part in the path but is still handed to the
                // field.
                if (_nameToken is not null && FieldOf("name", _nameLine) is { } nameField)
                {
                    nameField.ReadCell(_row.Index, _nameToken, new CellContext(session, _row, _rowPath, _location with { Line = _nameLine, Field = "name" }));
                }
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
                // Nested rows are read straight from the stream into the child table, each with
                // this row as owner. Any other value of such a field takes the general way below.
                if (field is NestedField nested && reader.TokenType == JsonToken.StartArray)
                {
                    session.ReadChildren(nested, _row!, _rowPath, reader);
                    return;
                }
                var context = new CellContext(session, _row!, _rowPath, _location with { Line = line, Field = property });
                // The field may take the value directly from the reader. If it declines, the
                // fallback relies on the reader still standing at the value's start and builds a
                // token from it.
                if (!field.TryReadStreamed(_row!.Index, reader, context))
                {
                    field.ReadCell(_row!.Index, JsonReading.ReadValue(reader, _scratch), context);
                }
            }

            /// <summary>Where a cell stands; before the row exists, a nested row is known by its owner's path only.</summary>
            private CellLocation At(int line, string field)
            {
                var at = _location with { Line = line, Field = field };
                return _created ? at : at with { Row = UnnamedRowPath(_ownerPath) };
            }

            /// <summary>
            /// Gives null for a name the table does not have, after reporting it, so callers only
            /// need to pass over the value.
            /// </summary>
            private DataField? FieldOf(string property, int line)
            {
                var field = _table.FindFieldByName(property);
                if (field is null)
                {
                    session.Report(At(line, property), "unknown field", isFatal: true);
                }

                return field;
            }
        }
    }
}
