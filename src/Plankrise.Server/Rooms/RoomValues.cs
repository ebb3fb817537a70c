using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;

namespace Plankrise.Server.Rooms;

/// <summary>Reads the values that peers send, refusing any that break the limits or do not decode.</summary>
internal static class RoomValues
{
    public static bool TryRead(byte[]? bytes, out object? value, out string refusal)
    {
        value = null;
        refusal =
            bytes is null ? "no value"
            : bytes.Length > RoomLimits.MAX_VALUE_BYTES ? $"a value of {bytes.Length} bytes"
            : !WireValue.TryDecode(bytes, out value) ? "a value that does not decode"
            : "";
        return refusal.Length == 0;
    }

    /// <summary>The same test as <see cref="TryRead"/>'s, building nothing; whether the value is a list besides.</summary>
    public static bool TryCheck(byte[]? bytes, out bool isList, out string refusal)
    {
        isList = false;
        refusal =
            bytes is null ? "no value"
            : bytes.Length > RoomLimits.MAX_VALUE_BYTES ? $"a value of {bytes.Length} bytes"
            : !WireValue.IsWhole(bytes, out isList) ? "a value that does not decode"
            : "";
        return refusal.Length == 0;
    }

    public static bool TryReadTable(byte[]? bytes, out Dictionary<string, object?> table, out string refusal)
    {
        table = [];
        if (!TryRead(bytes, out object? value, out refusal))
            return false;
        if (value is not Dictionary<string, object?> decoded)
            refusal = "a value that is not a table";
        else if (decoded.Count > RoomLimits.MAX_KEYS)
            refusal = $"a table of {decoded.Count} keys";
        else if (decoded.Keys.FirstOrDefault(key => key.Length is 0 or > RoomLimits.MAX_KEY_LENGTH) is { } key)
            refusal = $"a key of {key.Length} characters";
        else
            table = decoded;
        return refusal.Length == 0;
    }

    /// <summary>Values of one list, such as a stream tick or the arguments of a call.</summary>
    public static bool TryReadList(byte[]? bytes, out string refusal)
    {
        if (TryCheck(bytes, out bool isList, out refusal) && !isList)
            refusal = "a value that is not a list";
        return refusal.Length == 0;
    }

    public static bool IsName(string? name, int maxLength) => name is { Length: > 0 } && name.Length <= maxLength;

    public static bool AreSame(object? first, object? second) =>
        WireValue.Encode(first).AsSpan().SequenceEqual(WireValue.Encode(second));

    /// <summary>Merges a change; a null removes its key. False, with nothing changed, when the table would grow too big.</summary>
    public static bool TryMerge(Dictionary<string, object?> table, Dictionary<string, object?> change)
    {
        int grown = change.Count(pair => pair.Value is not null && !table.ContainsKey(pair.Key));
        if (table.Count + grown > RoomLimits.MAX_KEYS)
            return false;

        foreach (var (key, value) in change)
        {
            if (value is null)
                table.Remove(key);
            else
                table[key] = value;
        }
        return true;
    }
}
