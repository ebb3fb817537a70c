using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Plankrise.Protocol.Rooms;

namespace Plankrise.Server.Rooms;

/// <summary>
/// What waits to be sent to one peer. Rooms post into it without waiting; its own loop sends. A peer that does not
/// read fills it, and a full outbox refuses the post, so that its room can drop that peer instead of waiting for it.
/// </summary>
internal sealed class PeerOutbox
{
    /// <summary>Seconds of a busy match at the very least, and little memory for a server.</summary>
    public const int MAX_QUEUED_BYTES = 1024 * 1024;

    public const int MAX_QUEUED_NOTICES = 4096;

    /// <summary>Notices sent in one message, so that a busy room needs fewer of them.</summary>
    private const int MAX_NOTICES_PER_MESSAGE = 128;

    /// <summary>Messages stay small, so that a client never holds much of one before it can read it.</summary>
    private const int MAX_MESSAGE_BYTES = 48 * 1024;

    /// <summary>A notice's size besides its values, roughly.</summary>
    private const int NOTICE_OVERHEAD = 48;

    private readonly Channel<RoomNotice> m_notices = Channel.CreateUnbounded<RoomNotice>(
        new UnboundedChannelOptions { SingleReader = true }
    );
    private readonly CancellationTokenSource m_closed = new();
    private int m_queuedNotices;
    private long m_queuedBytes;

    /// <summary>Adds the notice unless the outbox is full; never waits.</summary>
    public bool TryPost(RoomNotice notice)
    {
        int size = SizeOf(notice);
        if (
            Interlocked.Increment(ref m_queuedNotices) > MAX_QUEUED_NOTICES
            || Interlocked.Add(ref m_queuedBytes, size) > MAX_QUEUED_BYTES
        )
        {
            m_notices.Writer.TryComplete();
            return false;
        }
        return m_notices.Writer.TryWrite(notice);
    }

    /// <summary>Sends what is posted, in order, until the outbox closes or the connection fails.</summary>
    public async Task SendAll(ISingleClientProxy client)
    {
        var reader = m_notices.Reader;
        var batch = new List<RoomNotice>(MAX_NOTICES_PER_MESSAGE);
        try
        {
            while (await reader.WaitToReadAsync(m_closed.Token))
            {
                int bytes = 0;
                while (
                    batch.Count < MAX_NOTICES_PER_MESSAGE && bytes < MAX_MESSAGE_BYTES && reader.TryRead(out var notice)
                )
                {
                    batch.Add(notice);
                    bytes += SizeOf(notice);
                }

                await client.SendAsync(RoomsHubMethods.RECEIVE, batch.ToArray(), m_closed.Token);
                Interlocked.Add(ref m_queuedNotices, -batch.Count);
                Interlocked.Add(ref m_queuedBytes, -bytes);
                batch.Clear();
            }
        }
        catch (OperationCanceledException)
        {
            // Closed: the peer is gone.
        }
    }

    public void Close()
    {
        m_notices.Writer.TryComplete();
        m_closed.Cancel();
    }

    private static int SizeOf(RoomNotice notice) =>
        NOTICE_OVERHEAD
        + (notice.Content?.Length ?? 0)
        + (notice.Text?.Length ?? 0)
        + (
            notice.Room is { } room
                ? room.Properties.Length
                    + room.Members.Sum(member => member.Properties.Length + NOTICE_OVERHEAD)
                    + room.Objects.Length * NOTICE_OVERHEAD
                : 0
        )
        + (notice.Member?.Properties.Length ?? 0)
        + (notice.Rooms?.Sum(listing => listing.Properties.Length + NOTICE_OVERHEAD) ?? 0);
}
