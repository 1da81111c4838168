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
        private static readonly JsonLoadSettings JsonSettings = new()
        {
            CommentHandling = CommentHandling.Ignore,
            LineInfoHandling = LineInfoHandling.Load,
            DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
        };

        private readonly GameDataLoadOptions options;
        private readonly DataRepository repository;
        private readonly List<GameDataLoadError> errors = [];
        private readonly Dictionary<DataId, DataRow> rowsById = [];
        private readonly Dictionary<DataTable, Dictionary<string, List<DataRow>>> rowsByName = [];
        private string currentFile = string.Empty;

        public Session(GameDataLoadOptions options, DataRepository repository)
        {
            this.options = options;
            this.repository = repository;
        }

        public void ReadFile(GameDataFile file)
        {
            currentFile = file.Name;
            var fileLocation = new CellLocation(file.Name, 1, "-", null, null);
            JObject root;
            try
            {
                root = JObject.Parse(file.Text, JsonSettings);
            }
            catch (JsonReaderException error)
            {
                Report(fileLocation with { Line = error.LineNumber }, $"not valid JSON: {error.Message}", isFatal: true);
                return;
            }
            if ((string?)root["format"] != FormatName)
                Report(fileLocation, $"\"format\" must be \"{FormatName}\"", isFatal: true);
            if (root["tables"] is not JObject tables)
            {
                Report(fileLocation, "expected an object \"tables\" of table name to rows", isFatal: true);
                return;
            }
            foreach (var property in tables.Properties())
                ReadTable(property);
        }

        public GameDataLoadResult Finish()
        {
            var resolver = new LoadResolver(this);
            foreach (var table in repository.Tables)
            {
                foreach (var field in table.Fields)
                    field.Resolve(resolver);
            }
            if (errors.Exists(e => e.IsFatal))
                throw new GameDataLoadException(errors);
            repository.Assets = options.Assets;
            return new GameDataLoadResult(repository, errors.Where(e => !e.IsFatal).ToList());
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
            foreach (var element in rows)
                ReadRow(field.ChildTable, element, owner, ownerPath);
        }

        public DataRow? CreateTextRow(string path, IReadOnlyDictionary<string, string?> texts, CellLocation location)
        {
            var table = TextTable(location);
            if (table is null)
                return null;
            var row = CreateRow(table, DerivedIds.FromText("text:" + path), location, derived: true);
            if (row is null)
                return null;
            ((TextField)table.Fields[0]).SetValue(row.Index, path, notify: false);
            foreach (var (locale, text) in texts)
            {
                var column = locale.Length == 0
                    ? table.Fields.OfType<ColumnField>().FirstOrDefault()
                    : table.FindFieldByName(locale) as ColumnField;
                if (column is null)
                    Report(location, $"{table.Name} has no locale column '{locale}'", isFatal: true);
                else
                    column.SetValue(row.Index, text, notify: false);
            }
            return row;
        }

        public DataTable? TextTable(CellLocation location)
        {
            var table = repository.Localization.TextTable;
            if (table is null || table.Fields.Count == 0 || table.Fields[0] is not NameField)
            {
                Report(location, "the schema has no text table (texttable) with a name field for localised texts", isFatal: true);
                return null;
            }
            return table;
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
                if (!DataId.TryParse(reference[1..], out var id))
                {
                    Report(location, $"'{reference}' is not \"#\" followed by a 22-character id", isFatal: true);
                    return null;
                }
                if (rowsById.TryGetValue(id, out var byId) && byId.Table == table)
                    return byId;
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

        public DataRow? FindRowByQualifiedReference(string reference, CellLocation location)
        {
            if (reference.StartsWith('#'))
            {
                if (DataId.TryParse(reference[1..], out var id) && rowsById.TryGetValue(id, out var row))
                    return row;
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

        private void ReadTable(JProperty property)
        {
            var location = new CellLocation(currentFile, LineOf(property), property.Name, null, null);
            var table = repository.FindTableByName(property.Name);
            if (table is null)
            {
                Report(location, "unknown table", isFatal: true);
                return;
            }
            if (table.Kind == DataTableKind.Nested)
            {
                Report(location, $"nested rows stand only inline, under their owner's field {table.OwnerLink!.Nesting?.Name}", isFatal: true);
                return;
            }
            if (property.Value is not JArray rows)
            {
                Report(location, $"expected an array of rows, found {property.Value.Type}", isFatal: true);
                return;
            }
            foreach (var element in rows)
                ReadRow(table, element, owner: null, ownerPath: null);
        }

        private void ReadRow(DataTable table, JToken element, DataRow? owner, string? ownerPath)
        {
            var location = new CellLocation(currentFile, LineOf(element), table.Name, null, null);
            if (element is not JObject cells)
            {
                Report(location, $"a row is an object, found {element.Type}", isFatal: true);
                return;
            }
            var name = cells["name"]?.Type == JTokenType.String ? (string?)cells["name"] : null;
            var rowPath = (ownerPath is null ? string.Empty : ownerPath + "/") + (name ?? "?");
            location = location with { Row = rowPath };
            DataRow? row;
            if (cells["id"] is { } idToken)
            {
                var idText = idToken.Type == JTokenType.String ? (string?)idToken : null;
                if (!DataId.TryParse(idText, out var id) || id.IsEmpty)
                {
                    Report(location with { Field = "id" }, $"'{idToken}' is not a 22-character row id", isFatal: true);
                    return;
                }
                row = CreateRow(table, id, location, derived: false);
            }
            else if (string.IsNullOrEmpty(name))
            {
                Report(location, "a row needs an \"id\" or a \"name\"", isFatal: true);
                return;
            }
            else
            {
                row = CreateRow(table, DerivedIds.FromText($"{table.Name}/{rowPath}"), location, derived: true);
            }
            if (row is null)
                return;
            if (owner is not null)
                table.OwnerLink!.SetValue(row.Index, owner.Id, notify: false);
            foreach (var property in cells.Properties())
            {
                if (property.Name == "id")
                    continue;
                var cellLocation = location with { Line = LineOf(property), Field = property.Name };
                var field = table.FindFieldByName(property.Name);
                if (field is null)
                    Report(cellLocation, "unknown field", isFatal: true);
                else
                    field.ReadCell(row.Index, property.Value, new CellContext(this, row, rowPath, cellLocation));
            }
        }

        private DataRow? CreateRow(DataTable table, DataId id, CellLocation location, bool derived)
        {
            if (rowsById.TryGetValue(id, out var existing))
            {
                Report(location, derived
                    ? $"the row's id, derived from its path, is already that of {existing}; give the row a name unique among its siblings or an \"id\""
                    : $"duplicate id {id}: already the id of {existing}", isFatal: true);
                return null;
            }
            var factory = options.Factories.GetValueOrDefault(table.Name) ?? DataRowFactory.Plain;
            var row = factory.NewEntity(table, id);
            if (row.Table != table || row.Id != id)
                throw new InvalidOperationException($"The factory of {table.Name} made a row of table {row.Table.Name} with id {row.Id}.");
            rowsById.Add(id, row);
            return row;
        }

        private static int LineOf(JToken token) => ((IJsonLineInfo)token).HasLineInfo() ? ((IJsonLineInfo)token).LineNumber : 0;
    }
}
