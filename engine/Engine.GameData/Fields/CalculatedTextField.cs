/*
 * Turns each cell into a CalculationGraph and gives out the text that the repository's
 * calculations compute from it. A JSON string becomes the graph's content as it stands; an array
 * becomes literals and row id nodes, gathered by one shared ParameterListBuilder. An array arrives
 * either as a token through TryConvert or straight from the reader through TryReadStreamed, and
 * both send every element through AddParameter. Row ids are still unset after reading, so Resolve
 * has to run before a text that depends on them is computed.
 */
using System.Globalization;
using System.Text;
using Engine.GameData.Calculation;
using Engine.GameData.Loading;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

/// <summary>A calculated text: each cell stores a calculation graph; the value is the text the calculation add-on computes from it.</summary>
public sealed class CalculatedTextField : CellField<CalculationGraph?>
{
    /// <summary>
    /// Id nodes still waiting for their row, each with the cell it came from so that the lookup in
    /// Resolve can be tied to that cell.
    /// </summary>
    private readonly List<(RowIdNode Node, CellLocation Location)> _pendingIds = [];
    /// <summary>
    /// Handed to ReadValue for every streamed element. This works because AddParameter copies text
    /// and numbers out of a token and never keeps the token itself.
    /// </summary>
    private readonly JValue _scratch = JValue.CreateNull();
    private ParameterListBuilder? _builder;

    public CalculatedTextField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public override string Kind => "calc";

    public string? GetText(int row) => Repository.Calculations.Compute(GetValue(row));

    public override object? GetBoxedValue(int row) => GetText(row);

    protected override bool TryConvert(JToken value, CellContext context, out CalculationGraph? converted)
    {
        converted = null;
        if (value.Type == JTokenType.String)
        {
            converted = new CalculationGraph((string)value!, isParameterList: false);
            return true;
        }
        if (value is not JArray array)
        {
            context.Error($"expected a text or an array of parameters, found {value.Type}");
            return false;
        }
        var list = Builder();
        var valid = true;
        for (var i = 0; i < array.Count; i++)
        {
            // The non-short-circuit &= keeps converting after a bad element, so one load reports
            // every faulty parameter of the cell. Positions in messages count from 1.
            valid &= AddParameter(list, array[i], context, i + 1);
        }

        if (valid)
        {
            converted = list.Build();
        }

        return valid;
    }

    /// <summary>A parameter list is read element by element, without building its JSON array.</summary>
    internal override bool TryReadStreamed(int row, JsonReader reader, CellContext context)
    {
        if (reader.TokenType != JsonToken.StartArray)
        {
            return false;
        }

        var list = Builder();
        var valid = true;
        var position = 0;
        while (JsonReading.Next(reader) && reader.TokenType != JsonToken.EndArray)
        {
            // ReadValue must run even when an earlier element was bad: it consumes the whole
            // element, and skipping it could let the end of a nested array pass for the end of
            // this one.
            valid &= AddParameter(list, JsonReading.ReadValue(reader, _scratch), context, ++position);
        }

        if (valid)
        {
            SetValue(row, list.Build(), notify: false);
        }

        // True means the cell was consumed, not that it was valid. The reader has already moved
        // past the array, so returning false would break the promise that it stands where it was;
        // a bad list has been reported and stores nothing.
        return true;
    }

    public override void Resolve(LoadResolver resolver)
    {
        foreach (var (node, location) in _pendingIds)
        {
            var row = resolver.FindRowByQualifiedReference(node.Reference, location);
            if (row is not null)
            {
                // The id is filled in on the same node object that was given to the builder, which
                // is how a graph built earlier gets it. A node whose row is not found keeps its id
                // unset.
                node.Id = row.Id;
            }
        }
        _pendingIds.Clear();
        _pendingIds.TrimExcess();
    }

    private ParameterListBuilder Builder()
    {
        _builder ??= new ParameterListBuilder();
        // Start comes before every list because a cell with a bad parameter never reaches Build
        // and leaves its earlier parameters in the shared builder.
        _builder.Start();
        return _builder;
    }

    private bool AddParameter(ParameterListBuilder list, JToken element, CellContext context, int position)
    {
        switch (element.Type)
        {
            case JTokenType.String:
                var text = (string)element!;
                // The text is put between quotes without escaping, so a quote inside would end the
                // literal early, and a separator would split one parameter into two.
                if (text.Contains('"') || text.Contains(CalculationGraph.ParameterSeparator))
                {
                    context.Error($"parameter {position}: a text may hold neither '\"' nor '`'");
                    return false;
                }
                list.BeginLiteral().Append('"').Append(text).Append('"');
                return true;
            case JTokenType.Integer:
            case JTokenType.Float:
                AppendNumber(list.BeginLiteral(), element);
                return true;
            case JTokenType.Boolean:
                list.BeginLiteral().Append((bool)element ? "true" : "false");
                return true;
            case JTokenType.Object:
                return AddObjectParameter(list, (JObject)element, context, position);
            default:
                context.Error($"parameter {position}: {element.Type} is not a parameter value");
                return false;
        }
    }

    private bool AddObjectParameter(ParameterListBuilder list, JObject element, CellContext context, int position)
    {
        var property = element.Properties().SingleOrDefault();
        if (property is null)
        {
            context.Error($"parameter {position}: an object parameter has exactly one member (id, vec2, vec3, color, guid or raw)");
            return false;
        }
        if (property.Name == "id")
        {
            // An id becomes a node rather than literal text because the row it names may not be
            // loaded yet.
            var node = IdNode(property.Value, context, position);
            if (node is null)
            {
                return false;
            }

            list.AddNode(node);
            return true;
        }
        var literal = property.Name switch
        {
            "vec2" => Constructor("Vector2", property.Value, 2, context, position),
            "vec3" => Constructor("Vector3", property.Value, 3, context, position),
            "color" => Constructor("Color", property.Value, 4, context, position),
            "guid" when property.Value.Type == JTokenType.String && Guid.TryParse((string?)property.Value, out var guid) => $"new Guid(\"{guid}\")",
            "raw" when property.Value.Type == JTokenType.String => (string)property.Value!,
            _ => Invalid(context, position, property),
        };
        // Null means that Constructor or Invalid has already reported the fault, so nothing is
        // added here.
        if (literal is null)
        {
            return false;
        }

        // Checked for all literals made from an object, though it matters for "raw", whose text is
        // taken over unchanged.
        if (literal.Contains(CalculationGraph.ParameterSeparator))
        {
            context.Error($"parameter {position}: a value may not hold '`'");
            return false;
        }
        list.BeginLiteral().Append(literal);
        return true;
    }

    private RowIdNode? IdNode(JToken value, CellContext context, int position)
    {
        if (value.Type != JTokenType.String)
        {
            context.Error($"parameter {position}: an id is \"#<id>\" or \"Table:name\"");
            return null;
        }
        var node = new RowIdNode((string)value!);
        _pendingIds.Add((node, context.Location));
        return node;
    }

    private static string? Invalid(CellContext context, int position, JProperty property)
    {
        context.Error($"parameter {position}: '{property.Name}' with {property.Value.Type} is not a parameter value");
        return null;
    }

    private static string? Constructor(string type, JToken value, int arity, CellContext context, int position)
    {
        if (value is not JArray numbers || numbers.Count != arity || numbers.Any(n => n.Type is not (JTokenType.Integer or JTokenType.Float)))
        {
            context.Error($"parameter {position}: {type} takes {arity} numbers");
            return null;
        }
        // Each number gets an "f" suffix to make it a float: {"vec2": [1, 0.5]} gives new
        // Vector2(1f, 0.5f).
        return $"new {type}({string.Join(", ", numbers.Select(n => Number(n) + "f"))})";
    }

    private static void AppendNumber(StringBuilder text, JToken number)
    {
        // An integer in the long range is formatted straight into the builder; doubles and larger
        // integers go through Number.
        if (((JValue)number).Value is long integer)
        {
            text.Append(CultureInfo.InvariantCulture, $"{integer}");
        }
        else
        {
            text.Append(Number(number));
        }
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal sign; under a comma culture 0.5 would
    /// become "0,5" and read as two arguments. "R" gives text that parses back to the same double.
    /// </summary>
    private static string Number(JToken number) => ((JValue)number).Value switch
    {
        double real => real.ToString("R", CultureInfo.InvariantCulture),
        var integer => Convert.ToString(integer, CultureInfo.InvariantCulture)!,
    };
}
