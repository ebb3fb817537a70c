/*
 * Builds a complete small game scene in memory and starts it, so that tests can drive screens,
 * popups and notifications without a window. The constructor writes the texts to a temporary
 * folder, gives the host a recipe for the scene and the loadable templates, then runs one frame,
 * after which Menu is the current state. Compose builds the object tree with the help of the small
 * factory methods below it. The static accessors read the running singletons, so they need a
 * living scene. The states write what they hear to the static Journal, which tests compare with
 * expected entries.
 */
namespace Plankrise.Game.Tests;

/// <summary>
/// A small scene of screens on a headless host: the UI root, five states with their elements and presets, two scene
/// popups and a few templates. Make one inside <see cref="Isolated"/>, as the screens' events are static.
/// </summary>
internal sealed class ScreenScene : IDisposable
{
    /// <summary>
    /// Elements made here and the lookup in Element must agree on this category, or the lookup
    /// finds nothing.
    /// </summary>
    public const string CATEGORY = UIController.UI_CATEGORY_NAME;

    /// <summary>
    /// Owned by the scene and kept until the host is gone, since the content refers to it by path.
    /// </summary>
    private readonly TempFolder m_translations = new();

    public ScreenScene(HeadlessOptions? options = null)
    {
        // Written before the host is built, because the content below passes on only the folder
        // and not the texts.
        File.WriteAllText(m_translations.PathOf("popups.json"), TRANSLATIONS);
        // Scene and templates are given as functions, so their objects are built when the host
        // asks for them. The resource paths matter: the popup templates lie under the same
        // "Popups" folder that the popup manager in Compose is set to.
        var content = new GameContent
        {
            Scenes = [new("Screens", Compose)],
            Resources =
            [
                new($"{Notification.FOLDER}/Toast", () => new Template("Toast", Toast)),
                new("Popups/OneButton", () => new Template("OneButtonCopy", () => Popup("OneButton", "ButtonOk"))),
                new(
                    "Popups/UpdateAvailable",
                    () => new Template("UpdateAvailable", () => Popup("UpdateAvailable", "UpdateButton", "LaterButton"))
                ),
                new("Popups/Single", () => new Template("Single", () => Popup("Single", "ButtonOk", onlyOne: true))),
            ],
            TranslationsFolder = m_translations.Path,
        };
        Host = new HeadlessHost(content, options);
        // The first frame lets the scene start, so a test finds Menu as the current state and can
        // change screens at once.
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    /// <summary>What the states were told, as "State.Call" or "State.Call:Button".</summary>
    public static List<string> Journal { get; } = [];

    public static StateMachine Machine => StateMachine.Instance;

    public static UIController UI => UIController.Instance;

    public static UIPopupManager Popups => UIPopupManager.Instance;

    public static IState State(string name) => Machine.GetState(name);

    /// <summary>
    /// Takes the first match, so the name must exist in the scene. It is the element's own name,
    /// "Menu", and not that of its object, "MenuScreen".
    /// </summary>
    public static UIElement Element(string name) => UIElement.FindAll(name, CATEGORY)[0];

    public static UIElement FadeScreen => Element("BlackScreen");

    /// <summary>
    /// The host goes first, so nothing is still running on the translations when their folder is
    /// removed.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        m_translations.Dispose();
    }

    /// <summary>
    /// Texts by key, each in two languages. The constructor saves them as popups.json.
    /// </summary>
    private const string TRANSLATIONS = """
        {
          "Ok": { "English": "Ok", "Russian": "Ок" },
          "Yes": { "English": "Yes", "Russian": "Да" },
          "No": { "English": "No", "Russian": "Нет" },
          "Retry": { "English": "Retry", "Russian": "Ещё раз" },
          "pmFailedConnection": { "English": "No connection", "Russian": "Нет связи" },
          "pmFailedConnectionCCULimit": { "English": "The server is full", "Russian": "Сервер полон" },
          "pmConfirmReturnToGame": { "English": "Return to the match?", "Russian": "Вернуться в матч?" },
          "pmAccountBanned": { "English": "Banned", "Russian": "Заблокирован" },
          "pmFailedChangedNameAlreadyExists": { "English": "The name is taken", "Russian": "Имя занято" },
          "pmCustom": { "English": "Custom text", "Russian": "Свой текст" }
        }
        """;

    /// <summary>
    /// Returns the root objects of the scene. Parts that are needed in two places are built first
    /// as locals, so that the tree and the components that refer to them share the same instance.
    /// </summary>
    private static IEnumerable<SceneObject> Compose()
    {
        var lobby = Screen("LobbyScreen", "Lobby", startsShown: false, SubScreen("Friends"), SubScreen("Rooms"));
        // The search also returns the lobby's own element, in first place, and Skip(1) drops it.
        // What remains is Friends at index 0 and Rooms at index 1, so the default subScreens[1]
        // further down is Rooms.
        var subScreens = lobby.GetAllBelow<UIElement>(includeInactive: true).Skip(1).ToArray();
        var topBar = Screen("TopBar", "TopBar", startsShown: false);
        var notifications = new SceneObject("Notifications", RectTransform.Fill());
        var popups = new SceneObject("Popups", RectTransform.Fill());
        // Kept in a local because the popup manager refers to it and the PopupBackground object
        // carries it.
        var background = new UIElement
        {
            Name = "PopupBackground",
            Category = CATEGORY,
            StartsHidden = true,
        };

        // The popup manager's sorting order is 10, while UIRootTests expects 9 for a notification
        // that asks for no order. The fade screen has 1000, far above both, so change these
        // numbers together with the tests.
        var canvas = new SceneObject("MasterCanvas", new RectTransform())
        {
            Components =
            [
                new MasterCanvas(),
                new UIController { m_notificationParent = notifications },
                new UIPopupManager
                {
                    m_popupPrefabsPath = "Popups",
                    m_popupBackgroundElement = background,
                    m_sortingOrder = 10,
                    m_popupParent = popups,
                },
            ],
            Children =
            [
                Screen("MenuScreen", "Menu", startsShown: true, Button("PlayButton")),
                Screen("OptionsScreen", "Options", startsShown: false, Button("BackButton")),
                Screen("PlayScreen", "Play", startsShown: false),
                lobby,
                topBar,
                new SceneObject("PopupBackground", RectTransform.Fill())
                {
                    Components = [new Canvas(), new Image(), background],
                },
                popups,
                Popup("OneButton", "ButtonOk"),
                Popup("TwoButtons", "ButtonYes", "ButtonNo"),
                notifications,
                Screen("WaitingScreen", "WaitingScreen", startsShown: false),
                new SceneObject("BlackScreen", RectTransform.Fill())
                {
                    Components =
                    [
                        new Canvas { SortingOrder = 1000 },
                        new Image(),
                        new UIElement
                        {
                            Name = "BlackScreen",
                            Category = CATEGORY,
                            StartsHidden = true,
                        },
                        new UITransitionScreen(),
                    ],
                    Children = [Label("Label", "Loading")],
                },
            ],
        };

        // Behind the fade Menu vanishes at once, while Play still animates in. The top bar is a
        // shared element: it belongs to no state, so a change hides it only when it is listed
        // here.
        var toPlay = new IState.ChangeStateOptions
        {
            m_nextStateName = "Play",
            m_useFade = true,
            m_currStateHideAnimMode = IState.AnimationMode.InstantActionWhenFaded,
            m_nextStateShowAnimMode = IState.AnimationMode.AnimateWhenFaded,
            m_hideSharedElements = [topBar.Require<UIElement>()],
        };
        // Six states over four screens. Restart uses the element of Play, and SecondMenu that of
        // Menu, which lets tests check states that share a screen. SecondMenu also repeats the
        // type MainMenu, and a lookup by that type is expected to give Menu, so keep Menu ahead of
        // it. A new state also changes the count of six in StateMachineTests.
        var states = new SceneObject("States")
        {
            Components = [new StateMachine { m_startStateName = "Menu" }],
            Children =
            [
                StateObject(
                    new RecordingState
                    {
                        m_stateName = "Menu",
                        m_stateType = StateType.MainMenu,
                        m_uiElementName = "Menu",
                    },
                    new ChangeStateOptionsContainer { m_containerName = "ToPlay", m_changeStateOptions = toPlay }
                ),
                StateObject(
                    new RecordingState
                    {
                        m_stateName = "Options",
                        m_stateType = StateType.Options,
                        m_uiElementName = "Options",
                    }
                ),
                StateObject(
                    new RecordingState
                    {
                        m_stateName = "Play",
                        m_stateType = StateType.Play,
                        m_uiElementName = "Play",
                    }
                ),
                StateObject(
                    new RecordingState
                    {
                        m_stateName = "Restart",
                        m_stateType = StateType.Restart,
                        m_uiElementName = "Play",
                    }
                ),
                StateObject(
                    new RecordingState
                    {
                        m_stateName = "Lobby",
                        m_stateType = StateType.Lobby,
                        m_uiElementName = "Lobby",
                        m_subScreens = subScreens,
                        m_showDefaultSubScreen = subScreens[1],
                    }
                ),
                StateObject(
                    new RecordingState
                    {
                        m_stateName = "SecondMenu",
                        m_stateType = StateType.MainMenu,
                        m_uiElementName = "Menu",
                    }
                ),
            ],
        };
        var services = new SceneObject("Services")
        {
            Components = [new StoreDefiner { m_store = StoreDefiner.Store.RuStore }],
        };
        return [services, canvas, states];
    }

    /// <summary>
    /// The object takes its name from the state, and presets sit beside the state on the same
    /// object.
    /// </summary>
    private static SceneObject StateObject(IState state, params Component[] presets) =>
        new(state.m_stateName) { Components = [state, .. presets] };

    /// <summary>
    /// Tests find the screen by elementName, whereas objectName only names the object in the tree.
    /// With startsShown false the element begins hidden.
    /// </summary>
    private static SceneObject Screen(
        string objectName,
        string elementName,
        bool startsShown,
        params SceneObject[] children
    ) =>
        new(objectName, RectTransform.Fill())
        {
            Components =
            [
                new UIElement
                {
                    Name = elementName,
                    Category = CATEGORY,
                    StartsHidden = !startsShown,
                },
            ],
            Children = children,
        };

    /// <summary>
    /// The element gets neither name nor category, so tests reach it through the state's
    /// m_subScreens. A sub-screen name such as "Rooms" exists only as the object's name.
    /// </summary>
    private static SceneObject SubScreen(string name) =>
        new(name, RectTransform.Fill()) { Components = [new UIElement()] };

    private static SceneObject Button(string name) => Button(name, RectTransform.Sized(400, 200));

    /// <summary>
    /// The name serves three ends: tests click by it, the journal records it, and the label shows
    /// it.
    /// </summary>
    private static SceneObject Button(string name, RectTransform rect) =>
        new(name, rect) { Components = [new Image(), new Button()], Children = [Label("Text", name)] };

    private static SceneObject Label(string name, string value, RectTransform? rect = null) =>
        new(name, rect ?? RectTransform.Fill()) { Components = [new Text { Value = value }] };

    /// <summary>
    /// Chosen when the third argument is a button name or absent. Naming onlyOne selects the other
    /// overload. The separate firstButton guarantees at least one button.
    /// </summary>
    private static SceneObject Popup(string popupName, string firstButton, params string[] moreButtons) =>
        Popup(popupName, firstButton, onlyOne: false, moreButtons);

    /// <summary>
    /// Buttons run from left to right at x = 20 + index * 440, each 400 wide. The first spans 20 to
    /// 420 and the second 460 to 860, which fits the width of 900. A third would start at 900,
    /// outside the popup.
    /// </summary>
    private static SceneObject Popup(string popupName, string firstButton, bool onlyOne, params string[] moreButtons) =>
        new(popupName, RectTransform.Sized(900, 700))
        {
            Components =
            [
                new Canvas(),
                new Image(),
                new UIElement { StartsHidden = true },
                new UIPopup
                {
                    m_popupName = popupName,
                    m_initCallbackButtonsWhenStart = true,
                    m_onlyOneInstance = onlyOne,
                },
            ],
            Children =
            [
                Label("MessageText", "", RectTransform.At(Anchor.Top, 0, -40, 800, 300)),
                .. ((string[])[firstButton, .. moreButtons]).Select(
                    (name, index) => Button(name, RectTransform.At(Anchor.BottomLeft, 20 + index * 440, 20, 400, 160))
                ),
            ],
        };

    /// <summary>
    /// Each call builds fresh objects, so two toasts share no label or canvas.
    /// </summary>
    private static SceneObject Toast()
    {
        // Built ahead because the Notification component refers to the same texts and canvas that
        // make up the toast.
        var (title, message, canvas) = (Label("Title", ""), Label("Message", ""), new Canvas());
        return new SceneObject("Toast", RectTransform.Sized(800, 200))
        {
            Components =
            [
                canvas,
                new UIElement(),
                new Notification
                {
                    Title = title.Require<Text>(),
                    Message = message.Require<Text>(),
                    Canvas = canvas,
                },
            ],
            Children = [title, message],
        };
    }

    /// <summary>A screen that notes what it is told.</summary>
    private sealed class RecordingState : IState
    {
        /// <summary>
        /// Notes the object's name, for example "Menu.Click:PlayButton".
        /// </summary>
        public override void HandleButtonClick(Button button) =>
            Journal.Add($"{m_stateName}.Click:{button.SceneObject.Name}");

        public override void HandleButtonPointerDown(Button button) =>
            Journal.Add($"{m_stateName}.Down:{button.SceneObject.Name}");

        public override void HandleButtonEscape() => Journal.Add($"{m_stateName}.Escape");

        /// <summary>
        /// The name before the dot is the state that hears the news, and the one after the colon is
        /// the state that leaves. When Options leaves for Play, Menu notes
        /// "Menu.WillDisable:Options&gt;Play".
        /// </summary>
        protected override void OnAnyStateWillDisable(string nextStateName, IState state) =>
            Journal.Add($"{m_stateName}.WillDisable:{state.m_stateName}>{nextStateName}");
    }
}
