namespace Mirab;

/// <summary>Fetches a picture whose address another player chose, and so limits its time, its bytes and its pixels.</summary>
public static class PictureDownload
{
    const int MostBytes = 1024 * 1024;
    const int MostPixels = 1024 * 1024;
    const int WidestPlaceholder = 8;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Answers once: with the picture, or with none when there is no usable one at an http or https address.</summary>
    public static void Start(string address, Action<Sprite?> onDone)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https"))
        {
            onDone(null);
            return;
        }

        App.Current.Http.Send(HttpRequest.Get(address) with { Timeout = Patience, MaxResponseBytes = MostBytes }, response =>
        {
            var hasArrived = response is { IsSuccess: true, Body.Length: > 0 };
            var picture = hasArrived ? Sprite.Decode(address, response.Body, MostPixels) : null;
            onDone(picture?.Size.X > WidestPlaceholder ? picture : null);
        });
    }
}
