namespace Mirab.Engine;

/// <summary>The scenes that an application knows by name, and the trees that are loaded now.</summary>
public sealed class SceneSet
{
    readonly App app;
    readonly Dictionary<string, Func<Node>> builders = [];
    readonly Queue<(string Name, bool Additive)> requests = [];
    readonly List<Node> roots = [];
    double loadedAt;

    internal SceneSet(App app) => this.app = app;

    /// <summary>The scene that was last loaded on its own.</summary>
    public string Active { get; private set; } = "";

    public float TimeSinceLoad => (float)(app.Time - loadedAt);
    public IReadOnlyList<Node> Roots => roots;

    public void Register(string name, Func<Node> build) => builders[name] = build;

    /// <summary>At the end of the frame, replaces all scenes with this one. It overrules the frame's earlier requests.</summary>
    public void Load(string name)
    {
        requests.Clear();
        requests.Enqueue((name, Additive: false));
    }

    /// <summary>At the end of the frame, loads this scene beside the others.</summary>
    public void LoadAdditive(string name) => requests.Enqueue((name, Additive: true));

    public Node? Find(string nodeName) => roots.Select(root => root.Find(nodeName)).FirstOrDefault(node => node is not null);

    /// <summary>Every <typeparamref name="T"/> in the loaded scenes, active or not.</summary>
    public IEnumerable<T> All<T>() => roots.SelectMany(root => root.GetInChildren<T>());

    internal List<Component> EnabledComponents() => [.. All<Component>().Where(component => component.IsEnabled)];

    internal void AddRoot(Node root)
    {
        roots.Add(root);
        root.BecomeRoot();
    }

    internal void RemoveRoot(Node root) => roots.Remove(root);

    internal void LoadRequested()
    {
        while (requests.TryDequeue(out var request))
            app.Guard(LoadNow, request);
    }

    void LoadNow((string Name, bool Additive) request)
    {
        if (!builders.TryGetValue(request.Name, out var build))
        {
            app.Log.Error($"There is no scene named {request.Name}.");
            return;
        }

        if (!request.Additive)
        {
            UnloadAll();
            Active = request.Name;
            loadedAt = app.Time;
        }
        AddRoot(build());
    }

    void UnloadAll()
    {
        foreach (var root in roots.FindAll(root => !root.SurvivesSceneLoads))
            root.Destroy();
        app.Lifecycle.RunDestructions();
        app.Tweens.StopOrphans();
        app.Rasters.ForgetDownloads();
    }
}
