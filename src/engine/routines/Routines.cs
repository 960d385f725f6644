/*
 * Keeps the started routines in one list, runs each to its first wait at once, and resumes those
 * that are due when the main loop calls. Stopping only marks a routine as done; Resume later drops
 * it from the list.
 */
using System.Collections;

namespace Parlour.Engine;

/// <summary>Every routine under way, in the order they were started.</summary>
internal static class Routines
{
    private static readonly List<Routine> Running = [];

    static Routines() => Statics.OnReset(Running.Clear);

    public static Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsEnding || !owner.Owner.ActiveInHierarchy)
        {
            EngineLog.Warning($"A routine was not started, because {owner} is inactive.");
            // Takes back the count that the constructor added to the owner.
            routine.Stop();
            return routine;
        }

        Running.Add(routine);
        routine.Begin();
        return routine;
    }

    public static void StopAll(Component owner)
    {
        for (var i = 0; i < Running.Count && owner.RoutineCount > 0; i++)
        {
            if (Running[i].Owner == owner)
                Running[i].Stop();
        }
    }

    public static void Resume(bool endOfFrame)
    {
        // The count is read once, so routines started during this pass are left for a later one.
        for (int i = 0, count = Running.Count; i < count; i++)
            Running[i].ResumeIfDue(endOfFrame);
        Running.RemoveAll(static routine => routine.IsDone);
    }
}
