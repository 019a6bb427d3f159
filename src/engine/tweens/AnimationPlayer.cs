namespace Mirab.Engine;

/// <summary>Named animation states of a node. A state starts tweens on the node, and playing one ends the last.</summary>
public sealed class AnimationPlayer : Component
{
    public Dictionary<string, Action<Node>> States { get; } = [];

    public void Play(string state)
    {
        if (!States.TryGetValue(state, out var start))
        {
            App.Log.Error($"{Node.Path} has no animation state {state}.");
            return;
        }
        Node.StopTweens();
        start(Node);
    }

    protected override void OnDisable() => Node.StopTweens();
}
