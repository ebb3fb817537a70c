using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Halvorin.Common;

/// <summary>The saved values by key. Printed, it is one JSON object whose members are the values in Base64.</summary>
internal sealed class SaveDocument
{
    // The default encoder would escape the "+" of Base64.
    private static readonly JsonWriterOptions s_printing = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly OrderedDictionary<string, string> m_members = [];

    /// <summary>The document, or none if the text is not a JSON object.</summary>
    public static SaveDocument? Parse(string json)
    {
        try
        {
            using var parsed = JsonDocument.Parse(json);
            var document = new SaveDocument();
            foreach (var member in parsed.RootElement.EnumerateObject())
                document.m_members[member.Name] = member.Value.ToString();
            return document;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    public bool Contains(string key) => m_members.ContainsKey(key);

    public string? Get(string key) =>
        m_members.TryGetValue(key, out string? value) ? CryptString.Decode(value, "") : null;

    public void Set(string key, string? value) => m_members[key] = CryptString.Encode(value, "");

    public string Print()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, s_printing))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in m_members)
                writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
