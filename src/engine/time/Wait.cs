namespace Mirab.Engine;

/// <summary>What a routine yields to say when it wants to go on. It never goes on in the same frame.</summary>
public readonly struct Wait
{
    internal float Duration { get; private init; }
    internal Func<bool>? Condition { get; private init; }

    public static Wait Frame => default;

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    public static Wait Until(Func<bool> condition) => new() { Condition = condition };
}
