using System.Text.Json;

namespace Wavebound;

/// <summary>Reads one line of the text table, a JSON object of <see cref="textholder"/> members, without the
/// serializer: the table is read at every start, and the serializer's first use alone costs tens of milliseconds
/// there. It reads as the save serializer does: names match exactly, unknown members are skipped, a later duplicate
/// wins, a null is kept, and any other shape is an error.</summary>
internal static class TextTableLine
{
    /// <exception cref="JsonException">The line is not one JSON object of text members.</exception>
    public static textholder Parse(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a text line holds one JSON object");
        }
        var entry = new textholder();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case nameof(textholder.iname): entry.iname = Text(ref reader, name); break;
                case nameof(textholder.charport): entry.charport = Text(ref reader, name); break;
                case nameof(textholder.charportalt): entry.charportalt = Text(ref reader, name); break;
                case nameof(textholder.displayimage): entry.displayimage = Text(ref reader, name); break;
                case nameof(textholder.maintext): entry.maintext = Text(ref reader, name); break;
                case nameof(textholder.alttext): entry.alttext = Text(ref reader, name); break;
                case nameof(textholder.notes): entry.notes = Text(ref reader, name); break;
                case nameof(textholder.keylink): entry.keylink = Text(ref reader, name); break;
                case nameof(textholder.tags): entry.tags = Tags(ref reader); break;
                default: reader.Skip(); break;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
        {
            throw new JsonException("a text line holds one JSON object and nothing after it");
        }
        return entry;
    }

    private static string Text(ref Utf8JsonReader reader, string name) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString()!,
        JsonTokenType.Null => null!,
        _ => throw new JsonException($"'{name}' must be a string"),
    };

    private static List<string> Tags(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null!;
        }
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("'tags' must be a list of strings");
        }
        var tags = new List<string>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            tags.Add(Text(ref reader, "tags"));
        }
        return tags;
    }
}
