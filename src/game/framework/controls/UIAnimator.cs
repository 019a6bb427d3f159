/*
 * Plays up to four channels on its node: position, scale, rotation and colour. Play rewinds first,
 * then starts a tween for each channel that is set; disabling the node rewinds as well. The
 * running list holds the tweens of the current play, so that the next rewind can stop them.
 */
namespace Mirab.TarnikUiFramework;

/// <summary>Tweens that are declared in the scene and play whenever their node is enabled.</summary>
public sealed class UIAnimator : Component
{
    readonly List<Tween> running = [];
    /// <summary>
    /// Read once at creation, because the first rewind moves the node to the channel's From and the
    /// scene's position would be lost.
    /// </summary>
    Vector2 translateToCurPos;

    public Channel<Vector2>? translate { get; init; }

    /// <summary>The movement ends where the scene put the node.</summary>
    public bool translateToCurrentPostion { get; init; }

    public Channel<Vector2>? scale { get; init; }

    /// <summary>In degrees.</summary>
    public Channel<float>? rotate { get; init; }

    /// <summary>Of the node's image or label.</summary>
    public Channel<Color>? color { get; init; }

    Graphic? graphic => Node.Get<Graphic>();

    public void Play()
    {
        Rewind();
        var end = translateToCurrentPostion ? translateToCurPos : translate?.To ?? default;
        Start(translate, (channel, time) => Node.TweenValue(channel.From, end, time, value => Node.AnchoredPosition = value));
        Start(scale, (channel, time) => Node.TweenValue(channel.From, channel.To, time, value => Node.Scale = value));
        Start(rotate, (channel, time) => Node.TweenValue(channel.From, channel.To, time, value => Node.Rotation = value));
        Start(color, (channel, time) => Node.TweenValue(channel.From, channel.To, time, value => graphic?.Color = value));
    }

    protected override void OnCreate() => translateToCurPos = Node.AnchoredPosition;

    protected override void OnEnable() => Play();

    protected override void OnDisable() => Rewind();

    void Rewind()
    {
        // Stopped before the values are reset, or an old tween would go on writing over them.
        running.ForEach(tween => tween.Stop());
        running.Clear();
        // A property without a channel keeps its value.
        Node.AnchoredPosition = translate?.From ?? Node.AnchoredPosition;
        Node.Scale = scale?.From ?? Node.Scale;
        Node.Rotation = rotate?.From ?? Node.Rotation;
        if (color is not null)
            graphic?.Color = color.From;
    }

    void Start<T>(Channel<T>? channel, Func<Channel<T>, float, Tween> start)
    {
        if (channel is null)
            return;

        // A range of 1 to 3 and a draw of 0.5 give 2 seconds; without a range the channel's fixed
        // Time counts.
        var time = channel.RandomTime is var (min, max) ? float.Lerp(min, max, App.Random.NextSingle()) : channel.Time;
        var tween = start(channel, time).Ease(channel.TweenType).Delay(channel.Delay).Loop(channel.LoopType);
        // Only a tween that plays once is marked to finish.
        running.Add(channel.LoopType == LoopKind.Once ? tween.MustFinish() : tween);
    }

    /// <summary>How one property is animated.</summary>
    public sealed record Channel<T>(
        T From, T To, float Time = 1, Easing TweenType = Easing.Linear, LoopKind LoopType = LoopKind.Once, float Delay = 0)
    {
        /// <summary>When set, the time is drawn from this range at every play.</summary>
        public (float Min, float Max)? RandomTime { get; init; }
    }
}
