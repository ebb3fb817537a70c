/// <summary>
/// Plays the computer's turns as a person would, through the input's drags and nudges and the camera: it chooses a
/// brick, looks at it, works it out of the tower and lays it on top.
/// </summary>
public sealed partial class AIEnemyController : Singleton<AIEnemyController>
{
    private ActionState m_actionState;
    private DragState m_dragState;

    /// <summary>The brick being worked.</summary>
    private WobbixBrick? m_actionBrick;

    public enum ActionState
    {
        None = 0,

        /// <summary>Knocking a stuck brick out far enough to get hold of it.</summary>
        PushToDrag = 1,

        /// <summary>Knocking a side brick under the middle of the tower, before its partner is pulled.</summary>
        PushToStabilize = 2,

        /// <summary>Straightening that side brick first.</summary>
        RotationToStabilize = 3,
        Drag = 4,
        Put = 5,
    }

    public enum DragState
    {
        None = 0,
        Start = 1,
        Executing = 2,
        End = 3,
    }

    /// <summary>Switching it on starts a turn from the beginning; switching it off drops everything at once.</summary>
    public bool AiEnabled
    {
        get;
        set
        {
            field = value;
            DropEverything();
            m_stuckBricks.Clear();
            if (value)
                StartRoutine(ProcFindBrick());
        }
    }

    public ActionState CurrActionState
    {
        get => m_actionState;
        private set
        {
            m_actionState = value;
            if (value is ActionState.RotationToStabilize or ActionState.Drag)
                m_dragState = DragState.Start;
        }
    }

    private static GameManager Game => GameManager.Instance;

    private static WobbixTower Tower => Game.Tower;

    private static GameInputHandler Hand => GameInputHandler.Instance;

    private static CameraController Rig => CameraController.Instance;

    protected override void OnEnable()
    {
        PlayerManager.OnChangePlayer += OnChangePlayer;
        GameManager.OnEndGame += OnEndGame;
        GameManager.OnBrickLaidUp += OnBrickLaidUp;
    }

    protected override void OnDisable()
    {
        PlayerManager.OnChangePlayer -= OnChangePlayer;
        GameManager.OnEndGame -= OnEndGame;
        GameManager.OnBrickLaidUp -= OnBrickLaidUp;
    }

    protected override void OnUpdate()
    {
        // Each move takes a step a frame, and some steps need no time to pass.
        if (!AiEnabled || Clock.DeltaTime == 0)
            return;

        if (Game.CurrDragState != GameManager.DragState.PullOut)
        {
            // Whichever brick came out is the one to lay, even if it is not the one that was meant.
            if (Game.SelectedBrick is { } pulledOut)
                UpdatePutUp(pulledOut);
        }
        else if (m_focusState == FocusState.None && m_actionBrick is { } brick)
        {
            UpdatePullOut(brick);
        }
    }

    private void UpdatePullOut(WobbixBrick brick)
    {
        switch (CurrActionState)
        {
            case ActionState.PushToDrag when UpdatePush(brick):
                CurrActionState = ActionState.Drag;
                StartFocusing(brick, -m_focusDirection);
                break;
            case ActionState.PushToStabilize when UpdatePush(brick) && m_stabilizedBrick is { } partner:
                PlanPull(partner);
                break;
            case ActionState.RotationToStabilize:
                UpdateTurn(brick);
                break;
            case ActionState.Drag:
                UpdatePull(brick);
                break;
        }
    }

    private void DropEverything()
    {
        StopAllRoutines();
        m_actionState = ActionState.None;
        m_focusState = FocusState.None;
        m_putupDragState = PutupDragState.None;
        m_actionBrick = m_stabilizedBrick = null;
        ReleaseDrag();
    }

    private void ReleaseDrag()
    {
        m_dragState = DragState.None;
        Hand.SimulateEndDrag();
    }

    private void OnChangePlayer(WobbixPlayer player) => AiEnabled = player.IsComputer;

    private void OnEndGame() => AiEnabled = false;

    private void OnBrickLaidUp(WobbixBrick brick)
    {
        if (AiEnabled)
            DropEverything();
    }
}
