namespace Mirab;

/// <summary>A long-lived manager: the first one survives scene loads, and later copies destroy themselves.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>Null only until the boot scene has made it.</summary>
    public static T instance => App.Statics<State>().Instance!;

    protected sealed override void OnCreate()
    {
        ref var kept = ref App.Statics<State>().Instance;
        if (kept is not null)
        {
            Node.Destroy();
            return;
        }
        kept = (T)this;
        Node.KeepAcrossScenes();
        OnBecomeInstance();
    }

    protected virtual void OnBecomeInstance()
    {
    }

    sealed class State
    {
        public T? Instance;
    }
}
