using SkiaSharp.Skottie;

namespace Mirab.Engine;

/// <summary>Plays a vector clip, fitted into its node. When it is not playing it shows the frame at which it stands.</summary>
public sealed class ClipPlayer : Graphic
{
    Animation? animation;
    float position;

    public Clip? Clip
    {
        get;
        set
        {
            if (Repaint(ref field, value))
                Unload();
        }
    }

    /// <summary>The name of one of the clip's markers; empty for the whole clip.</summary>
    public string Sequence
    {
        get;
        set
        {
            if (Repaint(ref field, value))
                position = 0;
        }
    } = "";

    public bool Loop { get; set; }

    /// <summary>Nothing is shown between plays, as suits an effect.</summary>
    public bool HideWhenStopped { get; init; }

    public bool IsPlaying { get; private set => Repaint(ref field, value); }

    /// <summary>How much of the sequence has been played: 0 to 1.</summary>
    public float Progress => Range.Last > 0 ? Math.Min(position / Range.Last, 1) : 1;

    /// <summary>The length of the sequence, in seconds.</summary>
    public float Duration => Clip is null ? 0 : Range.Length / Clip.FrameRate;

    FrameRange Range => Clip?.Range(Sequence) ?? default;

    /// <summary>Plays the current sequence: from its first frame, or on from where it stands.</summary>
    public void Play(bool rewind = true)
    {
        if (Clip is not null && Clip.Range(Sequence) is null)
            App.Log.Error($"Missing content: the clip {Clip.Name} has no sequence {Sequence}.");
        if (rewind)
            GoToFirstFrame();
        IsPlaying = Range.Length > 0;
    }

    public void Play(string sequence, bool rewind = true)
    {
        Sequence = sequence;
        Play(rewind);
    }

    public void Stop() => IsPlaying = false;

    public void GoToFirstFrame() => Seek(0);

    public void GoToLastFrame() => Seek(Range.Last);

    protected override void OnUpdate()
    {
        if (!IsPlaying || Clip is null)
            return;

        var range = Range;
        var next = position + App.DeltaTime * Clip.FrameRate;
        IsPlaying = range.Length > 0 && (Loop || next < range.Length);
        Seek(IsPlaying ? next % range.Length : range.Last);
    }

    /// <summary>It draws something now, as far as it and its node's ancestors go.</summary>
    internal bool IsShown
    {
        get
        {
            if (Clip is null || (HideWhenStopped && !IsPlaying) || Color.A <= 0 || !Node.ActiveInHierarchy)
                return false;
            for (var node = Node; node is not null; node = node.Parent)
            {
                if (node.Opacity?.Alpha <= 0)
                    return false;
            }
            return true;
        }
    }

    protected override void OnEnable() => App.FollowClip(this, follows: true);

    protected override void OnDisable() => App.FollowClip(this, follows: false);

    protected override void OnDestroy() => Unload();

    internal override void Draw(Painter painter)
    {
        if (Clip is null || (HideWhenStopped && !IsPlaying))
            return;

        animation ??= Clip.Load();
        if (animation is null)
            return;

        var range = Range;
        var area = Node.Rect.ToSkia();
        var saved = painter.Opacity * Color.A < 1 ? painter.Canvas.SaveLayer(area, painter.Fill(Color)) : painter.Canvas.Save();
        animation.SeekFrame(range.Start + Math.Min(position, range.Last));
        animation.Render(painter.Canvas, area);
        painter.Canvas.RestoreToCount(saved);
    }

    void Seek(float frame)
    {
        var start = Range.Start;
        if (Clip?.Moves(start + position, start + frame) != false)
            Node?.InvalidateOwnRect();
        position = frame;
    }

    void Unload()
    {
        animation?.Dispose();
        animation = null;
    }
}
