using System.Reflection;

namespace Mirab.Harness;

/// <summary>What a device held at one comparable moment: at its menu, settled, with no window or dialog open.</summary>
/// <param name="Launch">Which start of the game on the device this was.</param>
/// <param name="Loads">The scenes that the game had loaded since that start.</param>
public sealed record Census(
    double Hours, int Device, int Launch, int Loads, int Nodes, int Components, int Handlers, long Heap)
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly FieldInfo Statics = typeof(App).GetField("statics", Fields)!;
    static readonly FieldInfo Services = typeof(App).GetField("services", Fields)!;
    static readonly FieldInfo ServiceStep = typeof(App).GetField(nameof(App.ServiceStep), Fields)!;

    /// <summary>The process's resident size, in bytes: the managed heap, and the bitmaps and the like outside it.</summary>
    public long Resident { get; init; }

    /// <summary>The nodes at and below each of the scenes' first three levels, by path.</summary>
    public IReadOnlyDictionary<string, int> Shape { get; init; } = new Dictionary<string, int>();

    /// <summary>
    /// The handlers on the game's static events and hubs, on the services that the host provided, and on the frame's
    /// service step: whatever subscribes and forgets to leave adds to it.
    /// </summary>
    public static int HandlersOf(App app)
    {
        var holders = ((object?[])Statics.GetValue(app)!).OfType<object>()
            .Concat(((Dictionary<Type, object>)Services.GetValue(app)!).Values);
        return holders.Sum(HandlersIn) + Count(ServiceStep.GetValue(app));
    }

    static int HandlersIn(object holder)
    {
        var total = 0;
        for (var type = holder.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Fields | BindingFlags.DeclaredOnly))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType))
                    total += Count(field.GetValue(holder));
            }
        }
        return total;
    }

    static int Count(object? handlers) => (handlers as Delegate)?.GetInvocationList().Length ?? 0;
}
