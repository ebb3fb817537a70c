/*
 * Runs the load and show cycle of the service's four ad slots: interstitial, banner, rewarded
 * video and medium rectangle. Load asks the control for an answer and Answer applies it after the
 * delay; a filled slot is then used up by ShowFullscreen or put on the screen by PutUp. Game
 * events are posted to s_thread, not raised on the main thread. Calls the game makes from those
 * events come back through OffMainThread, which queues them for the main thread.
 */
namespace Halvorin.AdMediation.HouseAds;

public static partial class HouseAdService
{
    private static readonly Vector2 s_bannerDp = new(320, 50);
    private static readonly Vector2 s_mrecDp = new(300, 250);

    // Initialised in this order: the slots need their events.
    private static readonly HouseAdServiceEvents s_interstitialEvents = new();
    private static readonly HouseAdServiceEvents s_bannerEvents = new();
    private static readonly HouseAdServiceEvents s_rewardedVideoEvents = new();
    private static readonly HouseAdServiceEvents s_mrecEvents = new();
    private static readonly Slot s_interstitial = new(INTERSTITIAL, HouseAdFormat.Interstitial, s_interstitialEvents);
    private static readonly Slot s_banner = new(BANNER, HouseAdFormat.Banner, s_bannerEvents);
    private static readonly Slot s_rewardedVideo = new(REWARDED_VIDEO, HouseAdFormat.Rewarded, s_rewardedVideoEvents);
    private static readonly Slot s_mrec = new(MREC, HouseAdFormat.Mrec, s_mrecEvents);
    /// <summary>
    /// Must stay below the four slots: static fields initialise in textual order, and the array
    /// would otherwise hold nulls.
    /// </summary>
    private static readonly Slot[] s_slots = [s_interstitial, s_banner, s_rewardedVideo, s_mrec];

    private static bool s_isStarting;
    /// <summary>
    /// OffMainThread compares this count before and after its wait; the number itself has no other
    /// meaning here.
    /// </summary>
    private static int s_visibilityChanges;

    /// <summary>Counts a show or hide asked on the main thread.</summary>
    private static void CountVisibilityChange() => Interlocked.Increment(ref s_visibilityChanges);

    /// <summary>
    /// 0 means no banner is wanted; any other style makes Answer put the banner up as soon as it
    /// loads.
    /// </summary>
    private static int s_bannerStyle;
    private static bool s_isMrecWanted;
    private static (int Vertical, int Horizontal) s_mrecSpot = (MREC_BOTTOM, MREC_CENTERED);

    /// <summary>
    /// The ad type is a set of bits, so INTERSTITIAL | BANNER gives both of those slots.
    /// </summary>
    private static IEnumerable<Slot> SlotsOf(int adType) => s_slots.Where(slot => (adType & slot.Type) != 0);

    private static void Start()
    {
        IsStarted = true;
        // Posted before the loads below, so it is queued ahead of their answers.
        s_thread.Post(() => Initialized?.Invoke());
        foreach (var slot in s_slots)
        {
            // A slot outside AdTypes is not loaded here, even if it was asked for before the
            // start.
            if ((AdTypes & slot.Type) != 0 && (slot.AutoCache || slot.IsWanted))
                Load(slot);
        }
    }

    private static void Load(Slot slot)
    {
        slot.IsWanted = false;
        // One request at a time, and a loaded ad is kept until it is used.
        if (slot.IsLoaded || slot.IsLoading)
            return;

        slot.IsLoading = true;
        Control.CountRequest(slot.Format);
        var answer = Control.AnswerFor(slot.Format);
        Say($"loading {slot.Format}: the answer will be {answer}");
        // A silent answer leaves IsLoading set, so further loads of the slot return early until
        // Reset clears it.
        if (answer != HouseAdAnswer.Silent)
            HouseAdScreen.After(Control.LoadSeconds, () => Answer(slot, answer));
    }

    private static void Answer(Slot slot, HouseAdAnswer answer)
    {
        // Reset clears IsLoading, which makes an answer still on its way count for nothing.
        if (!slot.IsLoading)
            return;

        slot.IsLoading = false;
        if (answer != HouseAdAnswer.Fill)
        {
            s_thread.Post(slot.Events.RaiseFailedToLoad);
            // Banners and medium rectangles try again by themselves; the fullscreen kinds wait for
            // another call to Load.
            if (slot.AutoCache && slot.Type is BANNER or MREC)
                HouseAdScreen.After(BANNER_RETRY_SECONDS, () => Load(slot));
            return;
        }

        slot.Creative = HouseAdCreatives.Next();
        // The old view shows the previous creative; dropping it makes PutUp build a new one.
        slot.DropView();
        slot.IsLoaded = true;
        s_thread.Post(slot.Events.RaiseLoaded);
        // A banner or rectangle asked for before it had loaded goes up now.
        if ((slot == s_banner && s_bannerStyle != 0) || (slot == s_mrec && s_isMrecWanted))
            PutUp(slot);
    }

    private static bool ShowFullscreen(Slot slot, HouseAdSheetKind kind)
    {
        // The slot stays loaded after a refusal, so the same ad can be shown later.
        if (!slot.IsLoaded || Control.FailsShows(slot.Format) || HouseAdScreen.IsSheetShown)
        {
            Say($"{slot.Format} cannot be shown");
            HouseAdScreen.After(0, () => s_thread.Post(slot.Events.RaiseShowFailed));
            return false;
        }

        // The ad is used up before the sheet opens; otherwise the Load in Closed would find it
        // still loaded and fetch nothing.
        slot.IsLoaded = false;
        var creative = slot.Creative ?? HouseAdCreatives.Next();
        var listeners = new HouseAdSheet.Listeners(
            Clicked: () =>
            {
                s_thread.Post(slot.Events.RaiseClicked);
                creative.Open?.Invoke();
            },
            Rewarded: () => s_thread.Post(() => slot.Events.RaiseFinished(REWARD_AMOUNT, REWARD_CURRENCY)),
            Closed: _ =>
            {
                HouseAdScreen.After(0, () => s_thread.Post(slot.Events.RaiseClosed));
                if (slot.AutoCache)
                    Load(slot);
            }
        );
        HouseAdSheet.Open(kind, creative, Control.ClipSeconds, listeners);
        HouseAdScreen.After(0, () => s_thread.Post(slot.Events.RaiseShown));
        return true;
    }

    private static bool ShowBanner(int style)
    {
        // A view's anchor and size are fixed when it is created, so another style needs a new
        // view.
        if (s_bannerStyle != style)
            s_banner.DropView();
        // Stored even when nothing is loaded: the caller gets false, and Answer puts the banner up
        // once it arrives.
        s_bannerStyle = style;
        if (!s_banner.IsLoaded)
            return false;

        PutUp(s_banner);
        return true;
    }

    /// <summary>Makes the loaded banner or medium rectangle visible where it was asked for, and says so.</summary>
    private static void PutUp(Slot slot)
    {
        // A view that is gone is forgotten and replaced below; a hidden one is shown again, and a
        // visible one raises no second shown event.
        if (slot.View is { IsGone: true })
            slot.View = null;
        if (slot.View is { IsVisible: true })
            return;

        slot.View ??= HouseAdBannerView.Create(
            slot.Creative ?? HouseAdCreatives.Next(),
            slot == s_mrec ? MrecAnchor() : BannerAnchor(),
            slot == s_mrec ? s_mrecDp : BannerSize(),
            () => s_thread.Post(slot.Events.RaiseClicked)
        );
        slot.View.Show();
        HouseAdScreen.After(0, () => s_thread.Post(slot.Events.RaiseShown));
    }

    private static Vector2 BannerAnchor() =>
        s_bannerStyle switch
        {
            SHOW_BANNER_TOP => Anchor.Top,
            SHOW_BANNER_LEFT => Anchor.Left,
            SHOW_BANNER_RIGHT => Anchor.Right,
            _ => Anchor.Bottom,
        };

    /// <summary>
    /// Smart banners along the top or bottom take the canvas's full width and keep the height of 50
    /// dp. At 3 units per dp, a canvas 1080 units wide gives 360 by 50.
    /// </summary>
    private static Vector2 BannerSize()
    {
        bool isAcross = s_bannerStyle is SHOW_BANNER_TOP or SHOW_BANNER_BOTTOM;
        if (!UsesSmartBanners || !isAcross)
            return s_bannerDp;

        float width = HouseAdScreen.Current.RectTransform.SizeDelta.X / HouseAdLook.UNITS_PER_DP;
        return s_bannerDp with { X = width };
    }

    /// <summary>
    /// Turns the spot into an anchor with 0 at the left and bottom: the initial bottom centre gives
    /// (0.5, 0), top left gives (0, 1).
    /// </summary>
    private static Vector2 MrecAnchor() =>
        new(
            s_mrecSpot.Horizontal switch
            {
                MREC_LEFT => 0,
                MREC_RIGHT => 1,
                _ => 0.5f,
            },
            s_mrecSpot.Vertical == MREC_TOP ? 1 : 0
        );

    /// <summary>
    /// Callbacks may call back into the service; what they ask is done on the main thread. A network would have done
    /// it at once, so a banner shown or hidden by the main thread meanwhile is left as it is.
    /// </summary>
    private static bool OffMainThread(Action call)
    {
        // False tells the caller to do the work itself; true means that it has been queued here.
        if (!s_thread.IsCurrent)
            return false;

        int seen = Volatile.Read(ref s_visibilityChanges);
        HouseAdScreen.Post(() =>
        {
            // If the count was 4 when the callback asked and the main thread has since made it 5,
            // the call is dropped.
            if (Volatile.Read(ref s_visibilityChanges) == seen)
                call();
        });
        return true;
    }

    private static void Say(string message)
    {
        // The Debug level writes nothing here.
        if (LogLevel == HouseAdLogLevel.Verbose)
            Log.Info($"House ad service: {message}");
    }

    /// <summary>One kind of ad: whether one is loaded, and its banner on the screen.</summary>
    private sealed class Slot(int type, HouseAdFormat format, HouseAdServiceEvents events)
    {
        /// <summary>
        /// Volatile, so a thread that reads true also sees the creative that Answer stored before
        /// it.
        /// </summary>
        private volatile bool m_isLoaded;

        public int Type { get; } = type;

        public HouseAdFormat Format { get; } = format;

        public HouseAdServiceEvents Events { get; } = events;

        public bool AutoCache { get; set; } = true;

        /// <summary>Asked for before the service had started.</summary>
        public bool IsWanted { get; set; }

        public bool IsLoading { get; set; }

        /// <summary>Read from any thread.</summary>
        public bool IsLoaded
        {
            get => m_isLoaded;
            set => m_isLoaded = value;
        }

        public HouseAdCreative? Creative { get; set; }

        /// <summary>
        /// Set by PutUp, so it stays null for the fullscreen slots.
        /// </summary>
        public HouseAdBannerView? View { get; set; }

        public void DropView()
        {
            View?.Destroy();
            View = null;
        }

        /// <summary>
        /// Takes down any view and returns the slot to its first state, with automatic loading on.
        /// </summary>
        public void Reset()
        {
            DropView();
            AutoCache = true;
            IsWanted = IsLoading = IsLoaded = false;
            Creative = null;
        }
    }
}
