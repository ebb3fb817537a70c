namespace Plankrise.Realtime.Tests;

/// <summary>Writes what a test queues for the next stream tick, and keeps what it reads and the calls it gets.</summary>
internal sealed class Recorder : NetworkedBehaviour
{
    public Queue<object?[]> ToWrite { get; } = [];

    public int Written { get; private set; }

    public List<object?[]> Read { get; } = [];

    public List<string> Calls { get; } = [];

    /// <summary>Every value read and call received, in the order they came.</summary>
    public Action<string>? Noted { get; set; }

    public override void OnPhotonSerializeView(NetworkStream stream)
    {
        if (stream.IsWriting)
        {
            if (!ToWrite.TryDequeue(out var values))
                return;
            foreach (object? value in values)
                stream.Write(value);
            Written++;
        }
        else
        {
            Read.Add([.. stream.Values]);
            Noted?.Invoke($"stream {string.Join(',', stream.Values)}");
        }
    }

    public override void OnRemoteCall(string method, IReadOnlyList<object?> args)
    {
        Calls.Add($"{method}({string.Join(',', args)})");
        Noted?.Invoke($"call {method}({string.Join(',', args)})");
    }
}
