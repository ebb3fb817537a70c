namespace Halvorin.AdMediation.HouseAds;

/// <summary>
/// What a test makes of a house-ad network: how each kind of ad loads, how long that takes, whether showing fails,
/// and whether the network answers its start. Used from the main thread.
/// </summary>
public sealed class HouseAdControl
{
    public const float DEFAULT_START_SECONDS = 0.4f;
    public const float DEFAULT_LOAD_SECONDS = 0.6f;
    public const float DEFAULT_CLIP_SECONDS = 5;

    private readonly Dictionary<HouseAdFormat, HouseAdAnswer> m_answers = [];
    private readonly HashSet<HouseAdFormat> m_failedShows = [];
    private readonly Dictionary<HouseAdFormat, int> m_requests = [];

    /// <summary>Real seconds from the start call to its answer.</summary>
    public float StartSeconds { get; set; } = DEFAULT_START_SECONDS;

    /// <summary>Whether the start is answered at all.</summary>
    public bool AnswersStart { get; set; } = true;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadSeconds { get; set; } = DEFAULT_LOAD_SECONDS;

    /// <summary>How long a rewarded clip runs before it pays.</summary>
    public float ClipSeconds { get; set; } = DEFAULT_CLIP_SECONDS;

    public HouseAdAnswer AnswerFor(HouseAdFormat format) => m_answers.GetValueOrDefault(format, HouseAdAnswer.Fill);

    public void Answer(HouseAdFormat format, HouseAdAnswer answer) => m_answers[format] = answer;

    public void AnswerAll(HouseAdAnswer answer)
    {
        foreach (var format in Enum.GetValues<HouseAdFormat>())
            m_answers[format] = answer;
    }

    /// <summary>Makes the shows of that kind fail, though the ad has loaded.</summary>
    public void FailShows(HouseAdFormat format, bool fails = true)
    {
        if (fails)
            m_failedShows.Add(format);
        else
            m_failedShows.Remove(format);
    }

    public bool FailsShows(HouseAdFormat format) => m_failedShows.Contains(format);

    public int RequestsOf(HouseAdFormat format) => m_requests.GetValueOrDefault(format);

    public void Reset()
    {
        m_answers.Clear();
        m_failedShows.Clear();
        m_requests.Clear();
        StartSeconds = DEFAULT_START_SECONDS;
        AnswersStart = true;
        LoadSeconds = DEFAULT_LOAD_SECONDS;
        ClipSeconds = DEFAULT_CLIP_SECONDS;
    }

    internal void CountRequest(HouseAdFormat format) => m_requests[format] = RequestsOf(format) + 1;
}
