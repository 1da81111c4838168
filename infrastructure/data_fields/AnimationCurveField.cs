/*
 * Converts curve cells between the binary stored form, the JSON text form and the AnimationCurve
 * object. FromBytes and ToBytes handle the same sequence of values, so a change to one needs the
 * same change in the other. FromString and ToString go through JsonModel and KeyframeModel, and
 * TryConvert passes the tokens it accepts to FromString and reports failures to the cell's
 * context. FromBytes works on a static reader and key list, so two reads must not overlap.
 */
using Engine.GameData;
using Engine.GameData.Fields;
using Engine.GameData.Loading;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Halvane;

/// <summary>
/// A column of animation curves. Stored form: int pre-wrap mode, int post-wrap mode, int key count, then per key
/// float time, value, in-tangent, out-tangent, in-weight, out-weight and int tangent mode, weighted mode.
/// An empty cell is stored as a curve without keys.
/// </summary>
public sealed class AnimationCurveField : CellField<AnimationCurve?>
{
    /// <summary>
    /// Three ints of 4 bytes, the two wrap modes and the key count: the whole stored form of a
    /// curve without keys.
    /// </summary>
    public const int MinValueSize = 12;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private static readonly CellReader reader = new();
    /// <summary>
    /// Gathers the keys of one FromBytes call; it must be empty on entry, or old keys would lead
    /// the next curve.
    /// </summary>
    private static readonly List<Keyframe> reusableList = [];
#pragma warning restore IDE1006
    private static readonly Func<DataTable, DataId, string, AnimationCurveField> Factory = (table, id, name) => new AnimationCurveField(table, id, name);

    public AnimationCurveField(DataTable table, string name)
        : this(table, FieldIds.Derive(table, name), name)
    {
    }

    public AnimationCurveField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public override string Kind => "curve";

    public static Func<DataTable, DataId, string, AnimationCurveField> CreateFieldFactory() => Factory;

    public static AnimationCurve FromBytes(ArraySegment<byte> segment)
    {
        reader.Point(segment);
        try
        {
            var preWrap = (WrapMode)reader.ReadInt32();
            var postWrap = (WrapMode)reader.ReadInt32();
            var count = reader.ReadInt32();
            // A key takes 32 bytes, six floats and two ints, so 76 bytes hold at most (76 - 12) /
            // 32 = 2 keys. Dividing the size instead of multiplying the count keeps a huge count
            // from overflowing past the check.
            if (count < 0 || count > (segment.Count - MinValueSize) / 32)
            {
                throw new InvalidDataException($"A stored curve of {segment.Count} bytes gives {count} keys.");
            }

            for (var i = 0; i < count; i++)
            {
                // Constructor arguments are evaluated left to right and the initializer after
                // them, so the reads follow the stored order; reordering them would swap values
                // silently.
                reusableList.Add(new Keyframe(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
                    reader.ReadSingle(), reader.ReadSingle())
                {
                    TangentMode = reader.ReadInt32(),
                    WeightedMode = (WeightedMode)reader.ReadInt32(),
                });
            }

            return new AnimationCurve([.. reusableList]) { PreWrapMode = preWrap, PostWrapMode = postWrap };
        }
        finally
        {
            // Runs after a failed read too, so keys read before the failure do not reach the next
            // curve.
            reusableList.Clear();
            reader.Release();
        }
    }

    /// <summary>
    /// Appends at the writer's current position without clearing it. A null curve becomes two
    /// Default modes and a count of 0, which FromBytes reads back as a curve without keys, not as
    /// null.
    /// </summary>
    public static void ToBytes(CellWriter writer, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteInt32((int)(curve?.PreWrapMode ?? WrapMode.Default));
        writer.WriteInt32((int)(curve?.PostWrapMode ?? WrapMode.Default));
        var keys = curve?.Keys ?? [];
        writer.WriteInt32(keys.Length);
        foreach (var key in keys)
        {
            writer.WriteSingle(key.Time);
            writer.WriteSingle(key.Value);
            writer.WriteSingle(key.InTangent);
            writer.WriteSingle(key.OutTangent);
            writer.WriteSingle(key.InWeight);
            writer.WriteSingle(key.OutWeight);
            writer.WriteInt32(key.TangentMode);
            writer.WriteInt32((int)key.WeightedMode);
        }
    }

    /// <summary>Reads the JSON text form; a text that is not one fails with the serializer's error.</summary>
    public static AnimationCurve FromString(string value)
    {
        // The JSON literal null deserializes to a null model, which is rejected here.
        var model = JsonConvert.DeserializeObject<JsonModel>(value)
                    ?? throw new JsonSerializationException($"'{value}' is not the text form of a curve.");
        var keys = model.Keys ?? [];
        return new AnimationCurve([.. keys.Select(k => k.ToKeyframe())])
        {
            PreWrapMode = (WrapMode)model.PreWrapMode,
            PostWrapMode = (WrapMode)model.PostWrapMode,
        };
    }

    public static string ToString(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        var model = new JsonModel { PreWrapMode = (int)curve.PreWrapMode, PostWrapMode = (int)curve.PostWrapMode };
        // Without keys the model's list stays null, which FromString turns back into an empty
        // array.
        if (curve.Length > 0)
        {
            model.Keys = [.. curve.Keys!.Select(KeyframeModel.From)];
        }

        return JsonConvert.SerializeObject(model);
    }

    public static AnimationCurve? CloneValue(AnimationCurve? curve) => Clone(curve);

    /// <summary>
    /// Resolves to the curve overload of Equals below; object.Equals would compare references, as
    /// AnimationCurve does not override it.
    /// </summary>
    public static bool AreEqual(AnimationCurve? myValue, AnimationCurve? otherValue) => Equals(myValue, otherValue);

    /// <summary>
    /// Keyframe is a struct, so spreading the array copies the keys, and edits to the clone leave
    /// the source alone. A null key array comes out empty.
    /// </summary>
    public static AnimationCurve? Clone(AnimationCurve? curve) => curve is null
        ? null
        : new AnimationCurve(curve.Keys is null ? [] : [.. curve.Keys])
        {
            PreWrapMode = curve.PreWrapMode,
            PostWrapMode = curve.PostWrapMode,
        };

    /// <summary>Equal wrap modes and keys: the float members approximately, the modes exactly.</summary>
    public static bool Equals(AnimationCurve? myValue, AnimationCurve? otherValue)
    {
        if (myValue is null || otherValue is null)
        {
            return myValue is null && otherValue is null;
        }

        if (myValue.PreWrapMode != otherValue.PreWrapMode || myValue.PostWrapMode != otherValue.PostWrapMode)
        {
            return false;
        }

        // A null key array matches only another null one, not an empty array.
        if (myValue.Keys is null || otherValue.Keys is null)
        {
            return myValue.Keys is null && otherValue.Keys is null;
        }

        if (myValue.Keys.Length != otherValue.Keys.Length)
        {
            return false;
        }

        for (var i = 0; i < myValue.Keys.Length; i++)
        {
            var a = myValue.Keys[i];
            var b = otherValue.Keys[i];
            if (!Approximately(a.Time, b.Time) || !Approximately(a.Value, b.Value)
                || !Approximately(a.InTangent, b.InTangent) || !Approximately(a.OutTangent, b.OutTangent)
                || !Approximately(a.InWeight, b.InWeight) || !Approximately(a.OutWeight, b.OutWeight)
                || a.TangentMode != b.TangentMode || a.WeightedMode != b.WeightedMode)
            {
                return false;
            }
        }

        return true;
    }

    protected override bool TryConvert(JToken value, CellContext context, out AnimationCurve? converted)
    {
        converted = null;
        try
        {
            // An object token is turned into compact text so that both forms share one parser; the
            // error for other token types lands in the catch below.
            converted = value.Type switch
            {
                JTokenType.String => FromString((string)value!),
                JTokenType.Object => FromString(value.ToString(Formatting.None)),
                _ => throw new JsonSerializationException($"expected the curve's JSON object, found {value.Type}"),
            };
            return true;
        }
        catch (JsonException error)
        {
            context.Error(error.Message);
            return false;
        }
    }

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude: 1000 and 1000.0005 match, 1000 and
    /// 1000.002 do not. The tiny floor keeps it above zero, so that 0 matches 0 under the strict
    /// comparison.
    /// </summary>
    private static bool Approximately(float x, float y) =>
        MathF.Abs(y - x) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(x), MathF.Abs(y)), float.Epsilon * 8);
}
