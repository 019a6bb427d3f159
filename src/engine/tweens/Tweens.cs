namespace Mirab.Engine;

/// <summary>
/// An application's running tweens. They step in the order of their requests, so of two on one value the later wins.
/// </summary>
public sealed class Tweens
{
    readonly App app;
    readonly List<Tween> tweens = [];

    internal Tweens(App app) => this.app = app;

    public int Count => tweens.Count;

    public void StopAll() => Stop(static _ => true);

    internal void StopOrphans() => Stop(static tween => tween.Owner.IsDestroyed);

    internal void Stop(Predicate<Tween> which)
    {
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (which(tweens[i]))
                tweens[i].StopOrFinish();
        }
    }

    internal Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    internal void Step()
    {
        // A tween that a callback requests takes its first step in this pass, so chained tweens leave no gap.
        for (var i = 0; i < tweens.Count; i++)
            tweens[i].Step(app.Time);
        tweens.RemoveAll(static tween => !tween.IsRunning);
    }
}
