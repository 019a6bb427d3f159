namespace Mirab.Engine;

// How code without a reference finds its application, and the values that it keeps there.
public sealed partial class App
{
    [ThreadStatic]
    static App? current;

    static int slotCount;

    readonly Dictionary<Type, object> services = [];
    object?[] statics = [];

    /// <summary>The application that is running on this thread.</summary>
    public static App Current => current ?? throw new InvalidOperationException("No App is running here; use App.Enter().");

    internal static App? CurrentOrNull => current;

    /// <summary>The current application's one <typeparamref name="T"/>: the home of values that are spelled as statics.</summary>
    public static T Statics<T>() where T : class, new()
    {
        var app = Current;
        var slot = Slot<T>.Index;
        if (slot < app.statics.Length && app.statics[slot] is T known)
            return known;

        // Made before the array is touched, because its constructor may ask for other statics.
        var made = new T();
        if (slot >= app.statics.Length)
            Array.Resize(ref app.statics, slot + 16);
        app.statics[slot] = made;
        return made;
    }

    /// <summary>The service that the host provided for the current application.</summary>
    public static T Service<T>() where T : class =>
        Current.services.GetValueOrDefault(typeof(T)) as T
        ?? throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");

    public void Provide<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Makes this the current application until the result is disposed.</summary>
    public Scope Enter()
    {
        var scope = new Scope(current);
        current = this;
        return scope;
    }

    public readonly struct Scope(App? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }

    static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
