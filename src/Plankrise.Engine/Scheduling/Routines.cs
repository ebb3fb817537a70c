namespace Plankrise.Engine;

/// <summary>The running routines, oldest first.</summary>
internal static class Routines
{
    private static readonly List<Routine> s_routines = [];

    public static Routine Start(Behaviour owner, IEnumerator<Wait> steps, string? name)
    {
        var routine = new Routine(owner, steps, name);
        if (owner.IsDestroyed || !owner.SceneObject.IsActive)
        {
            Log.Error($"{owner} cannot start a routine while it is inactive.");
            routine.Stop();
            return routine;
        }

        s_routines.Add(routine);
        routine.Advance();
        return routine;
    }

    /// <summary>Stops the owner's routines of that name, or all of them.</summary>
    public static void Stop(Behaviour owner, string? name)
    {
        for (int i = 0, count = s_routines.Count; i < count; i++)
        {
            if (s_routines[i].Owner == owner && (name is null || s_routines[i].Name == name))
                s_routines[i].Stop();
        }
    }

    public static void Resume(FramePhase phase)
    {
        // Routines started during the pass are appended beyond the count, and wait for the next one.
        for (int i = 0, count = s_routines.Count; i < count; i++)
            s_routines[i].ResumeIfDue(phase);
        s_routines.RemoveAll(static routine => !routine.IsRunning);
    }

    public static void Reset() => s_routines.Clear();
}
