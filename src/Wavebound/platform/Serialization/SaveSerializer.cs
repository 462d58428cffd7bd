using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Wavebound.Platform;

/// <summary>
/// Turns save records into one-line JSON and back. Only public, writable instance fields are
/// saved: record classes keep display texts and formulas in properties, and those must never
/// reach the file. Fields appear base class first, then in declaration order, so a save file
/// reads the same way the classes do and stays stable between builds.
/// </summary>
/// <remarks>
/// Reading starts from the type's parameterless constructor, so members missing from an older
/// save keep their constructor values and members the type no longer has are skipped. NaN and
/// infinities are written as the strings "NaN", "Infinity" and "-Infinity" so that one bad
/// number never stops a save. Framework types such as <see cref="KeyValuePair{TKey,TValue}"/>
/// keep their usual JSON shape.
/// </remarks>
public static class SaveSerializer
{
    private static readonly Assembly CoreLibrary = typeof(object).Assembly;
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Writes <paramref name="value"/> by its runtime type.</summary>
    public static string Serialize(object value) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), Options);

    /// <summary>Writes <paramref name="value"/> by its runtime type, so a derived record passed
    /// as its base still saves all of its fields.</summary>
    public static string Serialize<T>(T value) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(T), Options);

    /// <exception cref="SaveFormatException">The text is not JSON, holds null, or a member has the wrong shape.</exception>
    public static T Deserialize<T>(string json)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(json);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            throw Unreadable(typeof(T), e);
        }

        return value ?? throw NullText(typeof(T));
    }

    /// <exception cref="SaveFormatException">The text is not JSON, holds null, or a member has the wrong shape.</exception>
    public static object Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        object? value;
        try
        {
            value = JsonSerializer.Deserialize(json, type, Options);
        }
        catch (JsonException e)
        {
            throw Unreadable(type, e);
        }

        return value ?? throw NullText(type);
    }

    private static SaveFormatException Unreadable(Type type, JsonException e) =>
        new($"Saved text cannot be read as {type.Name}: {e.Message}", e);

    private static SaveFormatException NullText(Type type) =>
        new($"Saved text holds null where {type.Name} was expected.");

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Player names and texts stay readable in the file; the file is never embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepSavedFields } },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void KeepSavedFields(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object || typeInfo.Type.Assembly == CoreLibrary)
        {
            return;
        }

        // The resolver already dropped static, non-public and [JsonIgnore] members; what is left
        // to remove is properties, readonly fields and [NonSerialized] fields.
        var kept = new List<(JsonPropertyInfo Property, int Depth, int Token)>(typeInfo.Properties.Count);
        foreach (var property in typeInfo.Properties)
        {
            if (property.AttributeProvider is FieldInfo field && IsSavedField(field))
            {
                kept.Add((property, Depth(field.DeclaringType!), field.MetadataToken));
            }
        }

        // Each depth in one hierarchy is one declaring type, so tokens are only compared within a type.
        kept.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Token.CompareTo(b.Token));

        typeInfo.Properties.Clear();
        for (var i = 0; i < kept.Count; i++)
        {
            kept[i].Property.Order = i;
            typeInfo.Properties.Add(kept[i].Property);
        }
    }

    /// <summary>Whether a field is one the save writes: public, instance, writable and not marked [NonSerialized].</summary>
    internal static bool IsSavedField(FieldInfo field) =>
        field.IsPublic && !field.IsStatic && !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false);

    /// <summary>Whether values of the type are written as objects of their saved fields.</summary>
    internal static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && type.Assembly != CoreLibrary;

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
