namespace Mirab.Tests.Engine;

/// <summary>A component that writes down its hooks, and can be given something to do in them.</summary>
sealed class Probe(List<string> log) : Component
{
    public Action? Updated { get; init; }

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate() => Updated?.Invoke();

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnPause(bool paused) => Note(paused ? "pause" : "resume");

    protected override void OnQuit() => Note("quit");

    void Note(string hook) => log.Add($"{Node.Name} {hook}");
}
