namespace Mirab.TarnikUiFramework;

/// <summary>Puts its node where the edition's recorded layout has it, when it starts.</summary>
public class UITransform : Component
{
    public UITransformStyle? style { get; init; }

    /// <summary>The recorded layout is not applied, so that the scene's own can be edited and recorded.</summary>
    public bool editTransform { get; init; }

    private protected virtual IReadOnlyList<Node> Rects => [Node];

    /// <summary>Records the present layout in the edition's record, from where it can be copied into content/styles.</summary>
    public void CopyTransform()
    {
        if (style?.currentStyle is { } record)
            record.transformJson = LayoutText.Write(Rects);
        else
            ReportMissingStyle();
    }

    protected override void OnStart()
    {
        var (rects, record) = (Rects, style?.currentStyle);
        if (record is not null && editTransform)
            return;

        if (string.IsNullOrEmpty(record?.transformJson))
            ReportMissingStyle();
        else
            LayoutText.Apply(record.transformJson, rects);
    }

    void ReportMissingStyle() => App.Log.Error($"Style asset is not assigned to {Node.Name}");
}

/// <summary>A recorded layout for a node and all that is active below it, in depth-first order.</summary>
public sealed class UITransformGroup : UITransform
{
    Node[]? _rectsOfChildrenIncludingParent;

    private protected override IReadOnlyList<Node> Rects =>
        _rectsOfChildrenIncludingParent ??= [.. Node.SelfAndDescendants().Where(node => node == Node || node.ActiveInHierarchy)];
}
