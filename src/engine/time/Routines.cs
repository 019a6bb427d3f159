/*
 * Runs enumerators of waits: Start takes a routine to its first yield at once, and Resume
 * continues those whose wait is over, then drops the finished ones.
 */
namespace Mirab.Engine;

/// <summary>The running step routines, each resumed once its wait is over.</summary>
sealed class Routines(App app)
{
    readonly List<Routine> routines = [];

    public void Start(Component owner, IEnumerable<Wait> steps)
    {
        if (!owner.Node.ActiveInHierarchy)
            return;

        var routine = new Routine(owner, steps.GetEnumerator());
        routines.Add(routine);
        app.Guard(static routine => routine.Advance(), routine);
    }

    public void Resume()
    {
        // The count is taken first, so a routine started during this pass is not visited in it.
        // Removal comes after the loop to keep the indices valid.
        for (int i = 0, count = routines.Count; i < count; i++)
            app.Guard(static routine => routine.AdvanceIfDue(), routines[i]);
        routines.RemoveAll(static routine => routine.IsOver);
    }

    sealed class Routine(Component owner, IEnumerator<Wait> steps)
    {
        readonly int epoch = owner.RoutineEpoch;
        bool isWaiting;
        long waitFrame;
        double due;

        public bool IsOver => !isWaiting || epoch != owner.RoutineEpoch;

        public void AdvanceIfDue()
        {
            if (IsOver || waitFrame == owner.App.Frame || !Moment.HasCome(due, owner.App.Time))
                return;

            // Cleared around the game's code, so that a routine which throws is over.
            isWaiting = false;
            // A condition that is still false leaves the frame and due time as they are, so it is
            // asked again at the next Resume. Without a condition the time alone decides.
            if (steps.Current.Condition?.Invoke() == false)
                isWaiting = true;
            else
                Advance();
        }

        public void Advance()
        {
            isWaiting = steps.MoveNext();
            if (!isWaiting)
                return;
            waitFrame = owner.App.Frame;
            due = owner.App.Time + steps.Current.Duration;
        }
    }
}
