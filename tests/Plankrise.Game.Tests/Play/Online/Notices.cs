namespace Plankrise.Game.Tests;

/// <summary>How long each notification of a game stayed up, in seconds of game time, once it has gone.</summary>
internal sealed class Notices
{
    /// <summary>How long a notice of a match stays up.</summary>
    public const double NOTICE_SECONDS = 2.5;

    private readonly Dictionary<Notification, double> m_shownAt = [];
    private readonly List<(string Message, double Seconds)> m_lasted = [];

    public Notices()
    {
        UIController.OnNotificationWasShown += (notification, _) => m_shownAt[notification] = Clock.Time;
        UIController.OnNotificationClosed += notification =>
        {
            // One shown before the watch began is not timed.
            if (m_shownAt.Remove(notification, out double shownAt))
                m_lasted.Add((notification.Message.Value, Clock.Time - shownAt));
        };
    }

    /// <summary>Waits until the notice with the translation of the key has gone, and gives how long it stayed.</summary>
    public IEnumerable<object?> Gone(TestGame game, string key, Action<double> lasted)
    {
        string message = Localisation.Translate(key);
        yield return game.Until(() => m_lasted.Any(notice => notice.Message == message));
        lasted(m_lasted.First(notice => notice.Message == message).Seconds);
    }
}
