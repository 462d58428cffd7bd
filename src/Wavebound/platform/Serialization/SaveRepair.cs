using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wavebound.Platform;

/// <summary>
/// Mends what JSON can hold but a save record cannot mean, through every record below the root: a null list
/// becomes an empty one, null entries of a list go, a null text becomes empty, NaN becomes the field's constructor
/// value and an infinity the largest finite number of its sign, and a text longer than <see cref="MaxTextLength"/> is
/// cut. Only saved fields are touched.
/// </summary>
public static class SaveRepair
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly ConcurrentDictionary<Type, object?> Defaults = new();

    /// <summary>The longest saved text kept whole.</summary>
    public const int MaxTextLength = 10_000;

    /// <returns>One line per repair, naming the field ("HelperStats[3].iname: null text made empty").</returns>
    public static IReadOnlyList<string> Mend(object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var notes = new List<string>();
        Walk(root, "", notes, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return notes;
    }

    private static void Walk(object node, string path, List<string> notes, HashSet<object> seen)
    {
        if (!seen.Add(node))
        {
            return;
        }
        foreach (var field in SavedFields(node.GetType()))
        {
            var name = path + field.Name;
            var type = field.FieldType;
            var value = field.GetValue(node);
            if (type == typeof(string))
            {
                if (value is null)
                {
                    field.SetValue(node, "");
                    notes.Add(name + ": null text made empty");
                }
                else if (Bounded((string)value, name, notes) is { } cut)
                {
                    field.SetValue(node, cut);
                }
            }
            else if (type == typeof(double) || type == typeof(float))
            {
                MendNumber(node, field, name, notes);
            }
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                if (value is null)
                {
                    field.SetValue(node, Activator.CreateInstance(type));
                    notes.Add(name + ": null list made empty");
                    continue;
                }
                var list = (IList)value;
                var dropped = 0;
                for (var i = list.Count - 1; i >= 0; i--)
                {
                    if (list[i] is null)
                    {
                        list.RemoveAt(i);
                        dropped++;
                    }
                }
                if (dropped > 0)
                {
                    notes.Add(name + ": " + dropped.ToString(CultureInfo.InvariantCulture) + " null entr" + (dropped == 1 ? "y" : "ies") + " dropped");
                }
                if (value is List<string> texts)
                {
                    for (var i = 0; i < texts.Count; i++)
                    {
                        if (Bounded(texts[i], name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", notes) is { } cut)
                        {
                            texts[i] = cut;
                        }
                    }
                }
                else if (SaveSerializer.IsRecord(type.GetGenericArguments()[0]))
                {
                    for (var i = 0; i < list.Count; i++)
                    {
                        Walk(list[i]!, name + "[" + i.ToString(CultureInfo.InvariantCulture) + "].", notes, seen);
                    }
                }
            }
            else if (value is not null && SaveSerializer.IsRecord(type))
            {
                Walk(value, name + ".", notes, seen);
            }
        }
    }

    // Null when the text is short enough; otherwise its start. No text the game writes comes near the bound, and a
    // longer one would be held in memory and written into both copies at every save.
    private static string? Bounded(string text, string name, List<string> notes)
    {
        if (text.Length <= MaxTextLength)
        {
            return null;
        }
        notes.Add(name + ": text of " + text.Length.ToString(CultureInfo.InvariantCulture) + " characters cut to "
            + MaxTextLength.ToString(CultureInfo.InvariantCulture));
        // Never between the two halves of a character outside the basic plane.
        return text[..(char.IsHighSurrogate(text[MaxTextLength - 1]) ? MaxTextLength - 1 : MaxTextLength)];
    }

    private static void MendNumber(object node, FieldInfo field, string name, List<string> notes)
    {
        var number = Convert.ToDouble(field.GetValue(node), CultureInfo.InvariantCulture);
        if (double.IsFinite(number))
        {
            return;
        }
        double mended;
        if (double.IsNaN(number))
        {
            mended = DefaultOf(field.DeclaringType!) is { } fresh ? Convert.ToDouble(field.GetValue(fresh), CultureInfo.InvariantCulture) : 0;
            if (!double.IsFinite(mended))
            {
                mended = 0;
            }
        }
        else
        {
            var single = field.FieldType == typeof(float);
            mended = number > 0 ? (single ? float.MaxValue : double.MaxValue) : (single ? float.MinValue : double.MinValue);
        }
        // Boxed as the field's own type: a double cannot be set into a float field.
        field.SetValue(node, field.FieldType == typeof(float) ? (object)(float)mended : mended);
        notes.Add(name + ": " + number.ToString(CultureInfo.InvariantCulture) + " made "
            + Convert.ToDouble(mended, CultureInfo.InvariantCulture).ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Mends, in the saved text, what the typed reader would refuse and so lose the whole copy for: a number that
    /// does not fit its field (NaN, an infinity, 1e308 or 2^31 in an int field, 1e400 in a double one, 1e308 in a
    /// float one) becomes the nearest value the field can hold (NaN its constructor value), a null in a number or
    /// yes/no field leaves the constructor value, and nulls inside lists of numbers or yes/no values are dropped.
    /// </summary>
    /// <returns>The mended text, or null when the text is no JSON object or nothing needed mending.</returns>
    public static string? MendText(string json, Type type, List<string> notes)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(notes);
        var found = new List<string>();
        try
        {
            if (JsonNode.Parse(json) is not JsonObject root)
            {
                return null;
            }
            WalkText(root, type, "", found);
            if (found.Count == 0)
            {
                return null;
            }
            notes.AddRange(found);
            return root.ToJsonString();
        }
        // Not JSON, or JSON the tree cannot hold (a member named twice): the text is left to be refused as it is.
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static void WalkText(JsonObject node, Type type, string path, List<string> notes)
    {
        foreach (var field in SavedFields(type))
        {
            if (!node.TryGetPropertyValue(field.Name, out var member))
            {
                continue;
            }
            var name = path + field.Name;
            var fieldType = field.FieldType;
            if (IsPlainValue(fieldType))
            {
                if (member is null)
                {
                    node.Remove(field.Name);
                    notes.Add(name + ": null left at its default");
                }
                else if (MendValue(member, fieldType, DefaultOf(type) is { } fresh ? field.GetValue(fresh) : null) is { } mended)
                {
                    notes.Add(name + ": " + member.ToJsonString() + " made " + mended.ToJsonString());
                    node[field.Name] = mended;
                }
            }
            else if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>) && member is JsonArray list)
            {
                var itemType = fieldType.GetGenericArguments()[0];
                if (IsPlainValue(itemType))
                {
                    MendValueList(list, itemType, name, notes);
                }
                else if (SaveSerializer.IsRecord(itemType))
                {
                    for (var i = 0; i < list.Count; i++)
                    {
                        if (list[i] is JsonObject entry)
                        {
                            WalkText(entry, itemType, name + "[" + i.ToString(CultureInfo.InvariantCulture) + "].", notes);
                        }
                    }
                }
            }
            else if (member is JsonObject record && SaveSerializer.IsRecord(fieldType))
            {
                WalkText(record, fieldType, name + ".", notes);
            }
        }
    }

    private static void MendValueList(JsonArray list, Type itemType, string name, List<string> notes)
    {
        var dropped = 0;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            // A number that is no number cannot stand for any entry.
            if (list[i] is null || list[i] is JsonValue v && v.TryGetValue<string>(out var named) && named == "NaN" && itemType != typeof(string))
            {
                list.RemoveAt(i);
                dropped++;
            }
            else if (MendValue(list[i]!, itemType, null) is { } mended)
            {
                notes.Add(name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]: " + list[i]!.ToJsonString() + " made " + mended.ToJsonString());
                list[i] = mended;
            }
        }
        if (dropped > 0)
        {
            notes.Add(name + ": " + dropped.ToString(CultureInfo.InvariantCulture) + " null or NaN entr" + (dropped == 1 ? "y" : "ies") + " dropped");
        }
    }

    private static bool IsPlainValue(Type type) => type.IsPrimitive || type.IsEnum;

    // The value the field can hold nearest to a number it cannot; null when the value reads as it is (or is not a
    // number at all, which the typed reader then refuses).
    private static JsonNode? MendValue(JsonNode value, Type type, object? fresh)
    {
        if (value is not JsonValue plain || !plain.TryGetValue<JsonElement>(out var element))
        {
            return null;
        }
        double number;
        if (element.ValueKind == JsonValueKind.Number)
        {
            number = double.Parse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        else if (element.ValueKind == JsonValueKind.String && !type.IsEnum && type != typeof(bool) && type != typeof(char)
            && double.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number))
        {
            if (type == typeof(float) || type == typeof(double))
            {
                return null;   // named numbers are read and mended on the record
            }
        }
        else
        {
            return null;
        }
        var kind = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        if (kind == typeof(double))
        {
            return double.IsFinite(number) ? null : JsonValue.Create(number > 0 ? double.MaxValue : double.MinValue);
        }
        if (kind == typeof(float))
        {
            return Math.Abs(number) <= float.MaxValue ? null : JsonValue.Create(number > 0 ? float.MaxValue : float.MinValue);
        }
        if (!IntegerRanges.TryGetValue(kind, out var range))
        {
            return null;
        }
        if (element.ValueKind == JsonValueKind.Number && number >= range.Min && number <= range.Max && Math.Truncate(number) == number
            && !element.GetRawText().Contains('.', StringComparison.Ordinal) && !element.GetRawText().Contains('e', StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        var mended = double.IsNaN(number) ? Convert.ToDouble(fresh ?? 0, CultureInfo.InvariantCulture) : Math.Clamp(Math.Truncate(number), range.Min, range.Max);
        return JsonValue.Create((long)mended);
    }

    private static readonly Dictionary<Type, (double Min, double Max)> IntegerRanges = new()
    {
        [typeof(int)] = (int.MinValue, int.MaxValue),
        [typeof(short)] = (short.MinValue, short.MaxValue),
        [typeof(byte)] = (byte.MinValue, byte.MaxValue),
        [typeof(uint)] = (uint.MinValue, uint.MaxValue),
        [typeof(sbyte)] = (sbyte.MinValue, sbyte.MaxValue),
        [typeof(ushort)] = (ushort.MinValue, ushort.MaxValue),
    };

    private static FieldInfo[] SavedFields(Type type) =>
        Fields.GetOrAdd(type, t => t.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(SaveSerializer.IsSavedField).ToArray());

    // A record of the type as its constructor makes it, for the value a NaN stands in for; null when it has none.
    private static object? DefaultOf(Type type) =>
        Defaults.GetOrAdd(type, t => t.GetConstructor(Type.EmptyTypes) is { } ctor ? ctor.Invoke(null) : null);
}
