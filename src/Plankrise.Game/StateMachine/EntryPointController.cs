/// <summary>The start-up scene's one script. It lets the window appear, then loads the main scene.</summary>
public sealed class EntryPointController : Behaviour
{
    public const string MAIN_SCENE_NAME = "PlankriseOnline";

    private const float SECONDS_BEFORE_LOAD = 0.25f;

    protected override void OnStart()
    {
        Stage.KeepAcrossLoads(SceneObject);
        StartRoutine(Initial());
    }

    private static IEnumerator<Wait> Initial()
    {
        yield return Wait.RealSeconds(SECONDS_BEFORE_LOAD);
        var load = Stage.LoadScene(MAIN_SCENE_NAME);
        while (!load.IsDone)
            yield return Wait.EndOfFrame;
    }
}
