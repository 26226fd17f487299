using System.Text.Encodings.Web;
using System.Text.Json;

namespace SavannaScope.Engine.Storage;

/// <summary>
/// The settings file format: one JSON object, ints as JSON numbers, strings as JSON strings,
/// keys written in ordinal order so the file diffs cleanly between saves.
/// </summary>
internal static class SettingsJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep Chinese text readable in the file; quotes, backslashes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(SettingsMap map)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in map.Entries)
            {
                if (value is int i)
                {
                    writer.WriteNumber(key, i);
                }
                else
                {
                    writer.WriteString(key, (string)value);
                }
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a settings file. Anything this store would not have written itself (other JSON
    /// shapes, floats, out-of-range integers, booleans, nulls, nested values, repeated keys)
    /// is refused with a short reason rather than guessed at.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, out SettingsMap map, out string problem)
    {
        map = new SettingsMap();
        problem = "";
        var span = bytes.Span;
        if (span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is a JSON {Describe(root.ValueKind)}, not an object";
                return false;
            }
            foreach (var property in root.EnumerateObject())
            {
                var key = property.Name;
                if (map.Has(key))
                {
                    problem = $"key \"{key}\" appears more than once";
                    return false;
                }
                var value = property.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.Number when value.TryGetInt32(out var i):
                        map.Set(key, i);
                        break;
                    case JsonValueKind.Number:
                        problem = $"key \"{key}\" holds {value.GetRawText()}, which is not a 32-bit whole number";
                        return false;
                    case JsonValueKind.String:
                        map.Set(key, value.GetString()!);
                        break;
                    default:
                        problem = $"key \"{key}\" holds a JSON {Describe(value.ValueKind)}, not a number or a string";
                        return false;
                }
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            // JsonException: malformed JSON; InvalidOperationException: text that is not valid
            // UTF-8 / UTF-16 once unescaped.
            problem = ex.Message;
            map = new SettingsMap();
            return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "object",
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        _ => "value",
    };
}
