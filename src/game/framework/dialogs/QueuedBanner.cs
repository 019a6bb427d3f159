namespace Mirab;

/// <summary>A panel that slides down from above the screen for each message that reaches it, one after the other.</summary>
public abstract class QueuedBanner : Component
{
    const float SlideTime = 0.5f;
    const float SlideDelay = 0.2f;
    const float PauseBetweenMessages = 1;

    readonly Queue<string> messagesStack = [];
    bool handlingStack;

    /// <summary>The panel that slides; it rests at the anchored position (0, 0).</summary>
    public required Node _notificationRoot { get; init; }

    public required Label _statusLabel { get; init; }
    public float _hideYPosition { get; init; } = 200;

    Vector2 HiddenPosition => new(0, _hideYPosition);

    protected void Enqueue(string message)
    {
        messagesStack.Enqueue(message);
        if (!handlingStack)
            StartRoutine(HandleMessages());
    }

    /// <summary>Fills the panel for a message, and says how long it stays.</summary>
    protected abstract Wait Present(string message);

    protected override void OnCreate() => PutAway();

    protected override void OnDisable()
    {
        handlingStack = false;
        _notificationRoot.StopTweens();
        PutAway();
    }

    IEnumerable<Wait> HandleMessages()
    {
        handlingStack = true;
        while (messagesStack.TryDequeue(out var message))
        {
            foreach (var wait in ShowMessage(message))
                yield return wait;
        }
        handlingStack = false;
    }

    IEnumerable<Wait> ShowMessage(string message)
    {
        SoundManager.instance?.PlayOneShot(AudioClips.ButtonTap);
        var stay = Present(message);
        _notificationRoot.SetActive(true);
        Slide(HiddenPosition, Vector2.Zero);
        yield return stay;
        Slide(Vector2.Zero, HiddenPosition).OnComplete(PutAway);
        yield return Wait.Seconds(PauseBetweenMessages);
    }

    void PutAway()
    {
        _notificationRoot.AnchoredPosition = HiddenPosition;
        _notificationRoot.SetActive(false);
    }

    Tween Slide(Vector2 from, Vector2 to) =>
        _notificationRoot.TweenValue(from, to, SlideTime, position => _notificationRoot.AnchoredPosition = position)
            .Ease(Easing.BackOut).Delay(SlideDelay).MustFinish();
}
