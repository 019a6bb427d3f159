namespace Mirab.Engine;

/// <summary>An on/off switch. In a group it is one of several choices, of which a click leaves exactly one on.</summary>
public sealed class Toggle : Component, IPointerHandler
{
    /// <summary>Shown while the toggle is on.</summary>
    public Node? OnMark { get; init; }

    /// <summary>All the choices, this one among them.</summary>
    public IReadOnlyList<Toggle>? Group { get; set; }

    /// <summary>Runs after a click, with the new state. Setting <see cref="IsOn"/> does not run it.</summary>
    public Action<bool>? Switched { get; set; }

    public bool IsOn
    {
        get;
        set
        {
            field = value;
            ShowState();
            if (!value || Group is null)
                return;
            foreach (var other in Group.Where(other => other != this))
                other.IsOn = false;
        }
    }

    private protected override void OnAttach() => ShowState();

    void IPointerHandler.OnPointerClick()
    {
        IsOn = Group is not null || !IsOn;
        Switched?.Invoke(IsOn);
    }

    void ShowState() => OnMark?.SetActive(IsOn);
}
