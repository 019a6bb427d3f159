/*
 * Runs the transitions that screens and windows build on. SlideIn and SlideOut pair an optional
 * fade with a slide, and the slide alone carries the callbacks and the lock in Game.tweeningUI.
 * Running tweens are kept in one list per direction, so that an opposite request can stop them.
 * CloseAtOnce skips the animation and takes no lock.
 */
namespace Mirab.TarnikUiFramework;

/// <summary>What screens and windows share: they slide and fade in and out, and hold the transition lock while they do.</summary>
public abstract class UIPanel : Component
{
    readonly List<Tween> entering = [];
    readonly List<Tween> leaving = [];

    public Vector2 panelEntryPos { get; init; }
    public Vector2 panelExitPos { get; init; }
    public bool IsActive => Node.ActiveSelf;

    private protected OpacityGroup? _canvasGroup => Node.Get<OpacityGroup>();

    /// <summary>Whether a transition's begin callback already finds the lock taken.</summary>
    private protected abstract bool LocksBeforeBegin { get; }

    /// <summary>
    /// Does not activate the node; the caller has to.
    /// </summary>
    private protected void SlideIn(float seconds, Action? onBegin, Action? onComplete)
    {
        Cancel(leaving);
        SoundManager.instance?.PlayOneShot(AudioClips.Slide);
        // Placed now, because the tween moves it only from its first step.
        Node.AnchoredPosition = panelEntryPos;
        Fade(entering, 0, 1, seconds, Easing.CircOut);
        entering.Add(Slide(panelEntryPos, Vector2.Zero, seconds, onBegin, onComplete).Ease(Easing.CircOut));
    }

    private protected void SlideOut(float fadeSeconds, float slideSeconds, Action? onBegin, Action? onComplete)
    {
        Fade(leaving, 1, 0, fadeSeconds, Easing.CircIn);
        // The node is inactive before onComplete runs, so a follow-up panel never overlaps this
        // one.
        leaving.Add(Slide(Vector2.Zero, panelExitPos, slideSeconds, onBegin, Deactivate + onComplete).Ease(Easing.CircIn));
        if (onComplete is null)
            Game.GCCollect();
    }

    private protected void CloseAtOnce(Action? onComplete)
    {
        Deactivate();
        (onComplete ?? Game.GCCollect)();
    }

    /// <summary>
    /// The lock is taken only at a transition's first step, so an opposite request of the same frame must overrule it.
    /// </summary>
    private protected void CancelLeaving() => Cancel(leaving);

    void Deactivate()
    {
        Cancel(entering);
        Node.SetActive(false);
    }

    void Fade(List<Tween> transition, float from, float to, float seconds, Easing easing)
    {
        // Drops finished tweens, so the list does not grow with each transition.
        transition.RemoveAll(tween => !tween.IsRunning);
        if (_canvasGroup is not { } group)
            return;
        group.Alpha = from;
        transition.Add(Node.TweenValue(from, to, seconds, alpha => group.Alpha = alpha).Ease(easing).MustFinish());
    }

    Tween Slide(Vector2 from, Vector2 to, float seconds, Action? onBegin, Action? onComplete)
    {
        // Kept per slide, so that one stopped before its first step does not release a lock held
        // by another panel.
        var holdsLock = false;
        return Node.TweenValue(from, to, seconds, position => Node.AnchoredPosition = position)
            .MustFinish()
            .OnStart(Begin)
            .OnComplete(ReleaseLock + onComplete)
            .OnStopped(ReleaseLock);

        void Begin()
        {
            holdsLock = true;
            Game.tweeningUI |= LocksBeforeBegin;
            onBegin?.Invoke();
            // Takes the lock if it was not taken before the callback. If the callback stopped this
            // slide, holdsLock is false again and the lock is not left behind.
            Game.tweeningUI |= holdsLock;
        }

        void ReleaseLock()
        {
            Game.tweeningUI &= !holdsLock;
            holdsLock = false;
        }
    }

    static void Cancel(List<Tween> transition)
    {
        transition.ForEach(tween => tween.Stop());
        transition.Clear();
    }
}
