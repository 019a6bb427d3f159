namespace Mirab.TarnikUiFramework;

/// <summary>Gives the clip player on its node the edition's clip.</summary>
public sealed class UIFlashAnimation : UIFramework
{
    public UIFlashStyle? style { get; init; }

    /// <summary>The sequence that the player starts out with.</summary>
    public string animationKey { get; init; } = "";

    public bool jumpToEndFrameOnDisable { get; init; }
    public bool resetToStartOnEnable { get; init; }

    ClipPlayer clip => Node.Require<ClipPlayer>();

    protected override void OnStart()
    {
        if (style?.currentStyle is not { } record)
            return;

        clip.Clip = record.clip;
        // Whoever switched the node on may have started another sequence in the same breath.
        if (!clip.IsPlaying)
            clip.Sequence = animationKey;
    }

    protected override void OnEnable()
    {
        if (resetToStartOnEnable)
            clip.GoToFirstFrame();
    }

    protected override void OnDisable()
    {
        if (jumpToEndFrameOnDisable)
            clip.GoToLastFrame();
    }
}
