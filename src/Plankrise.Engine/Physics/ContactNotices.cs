namespace Plankrise.Engine;

/// <summary>Holds back news of contacts until the solver is done, so that a handler is free to change anything.</summary>
internal sealed class ContactNotices
{
    // A new tower reports all of its contacts in one step.
    private const int EXPECTED_NOTICES = 512;

    private readonly List<Notice> m_queue = new(EXPECTED_NOTICES);
    private readonly List<Behaviour> m_listeners = [];
    private readonly Action<Behaviour> m_tell;
    private int m_next;

    public ContactNotices() => m_tell = Tell;

    public void AddBegin(in Contact contact)
    {
        m_queue.Add(new Notice(contact.Receiver, contact.Other, contact));
        m_queue.Add(new Notice(contact.Other, contact.Receiver, contact.Mirrored));
    }

    public void AddEnd(Collider a, Collider b)
    {
        m_queue.Add(new Notice(a, b, Beginning: null));
        m_queue.Add(new Notice(b, a, Beginning: null));
    }

    /// <summary>Ends a touch with a collider that is taken away. Who has not heard of it yet never will.</summary>
    public void AddWithdrawal(Collider a, Collider b)
    {
        Withdraw(a, b);
        Withdraw(b, a);
    }

    /// <summary>Also delivers the notices that the handlers cause.</summary>
    public void Deliver()
    {
        while (m_next < m_queue.Count)
        {
            // Handlers add and destroy components, so the pass walks a copy.
            var components = m_queue[m_next++].Receiver.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour listener)
                    m_listeners.Add(listener);
            }
            foreach (var listener in m_listeners)
            {
                if (listener.IsRunning)
                    Guard.Run(listener, m_tell);
            }
            m_listeners.Clear();
        }
        m_queue.Clear();
        m_next = 0;
    }

    private void Withdraw(Collider receiver, Collider other)
    {
        for (int i = m_queue.Count - 1; i >= m_next; i--)
        {
            if (m_queue[i] is { Beginning: not null } notice && notice.Receiver == receiver && notice.Other == other)
            {
                m_queue.RemoveAt(i);
                return;
            }
        }
        m_queue.Add(new Notice(receiver, other, Beginning: null));
    }

    private void Tell(Behaviour listener)
    {
        var notice = m_queue[m_next - 1];
        switch (notice)
        {
            case { IsTrigger: true, Beginning: null }:
                listener.OnTriggerExit(notice.Other);
                break;
            case { IsTrigger: true }:
                listener.OnTriggerEnter(notice.Other);
                break;
            case { Beginning: { } contact }:
                listener.OnContactBegin(contact);
                break;
            default:
                listener.OnContactEnd(notice.Other);
                break;
        }
    }

    /// <summary>News for one of the two sides; without a <paramref name="Beginning"/>, of an end.</summary>
    private readonly record struct Notice(Collider Receiver, Collider Other, Contact? Beginning)
    {
        public bool IsTrigger { get; } = Receiver.IsTrigger || Other.IsTrigger;
    }
}
