using System.Diagnostics.CodeAnalysis;

namespace Plankrise.Realtime;

/// <summary>The values of one tick of a view: its owner writes them, and every other peer reads them in order.</summary>
public sealed class NetworkStream
{
    private readonly List<object?> m_values;
    private int m_readCount;

    /// <summary>An empty stream to write to.</summary>
    public NetworkStream()
    {
        m_values = [];
        IsWriting = true;
    }

    /// <summary>A stream of received values.</summary>
    public NetworkStream(IEnumerable<object?> values) => m_values = [.. values];

    public bool IsWriting { get; }

    public IReadOnlyList<object?> Values => m_values;

    public void Write(object? value) => m_values.Add(value);

    /// <summary>Takes the next value, if there is one and it has that type.</summary>
    public bool TryRead<T>([MaybeNullWhen(false)] out T value)
    {
        if (m_readCount < m_values.Count && m_values[m_readCount] is T next)
        {
            m_readCount++;
            value = next;
            return true;
        }

        value = default;
        return false;
    }
}
