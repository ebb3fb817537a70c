using System.Text.Json;

namespace Plankrise.Server.Api;

/// <summary>
/// A request's body: one JSON object whose members are all strings, in the order sent. Duplicate keys are kept,
/// because a look-up of another player names "id" twice: the caller first, the subject last.
/// </summary>
public sealed class ApiBody
{
    /// <summary>The largest body taken; the longest real one, a signature, stays well under it.</summary>
    public const int MAX_BYTES = 16 * 1024;

    /// <summary>More members than any route sends is not a request of the game.</summary>
    private const int MAX_MEMBERS = 16;

    private readonly List<KeyValuePair<string, string>> m_members;

    private ApiBody(List<KeyValuePair<string, string>> members) => m_members = members;

    public IReadOnlyList<KeyValuePair<string, string>> Members => m_members;

    /// <summary>The body, or null when it is not one JSON object of string members.</summary>
    public static ApiBody? TryParse(ReadOnlySpan<byte> json)
    {
        var members = new List<KeyValuePair<string, string>>();
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 2 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read() || reader.TokenType != JsonTokenType.String || members.Count == MAX_MEMBERS)
                    return null;
                members.Add(new(key, reader.GetString()!));
            }
            // The closing brace must end the text: nothing may follow the object.
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
                return null;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            // A string that is not valid UTF-8 or holds a lone surrogate escape.
            return null;
        }
        return new ApiBody(members);
    }

    /// <summary>The first member of that name, or null.</summary>
    public string? First(string key)
    {
        foreach (var member in m_members)
            if (member.Key == key)
                return member.Value;
        return null;
    }

    /// <summary>The last member of that name, or null.</summary>
    public string? Last(string key)
    {
        for (int i = m_members.Count - 1; i >= 0; i--)
            if (m_members[i].Key == key)
                return m_members[i].Value;
        return null;
    }

    /// <summary>How many members carry that name.</summary>
    public int Count(string key) => m_members.Count(member => member.Key == key);
}
