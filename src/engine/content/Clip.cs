/*
 * Parses a Lottie file for its frame rate, its named frame ranges and the spans in which its
 * picture may change. The constructor fills the sequences first and then walks the whole tree with
 * FindChanges, which collects those spans. Moves only tests a step against them, and Load parses
 * the kept text again into an animation that can be drawn.
 */
using System.Text.Json;
using SkiaSharp.Skottie;

namespace Mirab.Engine;

readonly record struct FrameRange(float Start, float Length)
{
    /// <summary>
    /// Counted from Start: a length of 30 gives 29, and an empty range gives 0 instead of -1.
    /// </summary>
    public float Last => Math.Max(Length - 1, 0);
}

/// <summary>A Lottie animation whose markers name its sequences.</summary>
public sealed class Clip
{
    readonly string json;
    readonly Dictionary<string, FrameRange> sequences = [];
    /// <summary>
    /// A set, because layers that share a start or an end yield equal ranges, which need testing
    /// only once.
    /// </summary>
    readonly HashSet<FrameRange> changes = [];

    internal Clip(string name, string json)
    {
        Name = name;
        this.json = json;
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        FrameRate = Number(root, "fr");
        // Must be entered before FindChanges runs, which looks it up for nested compositions.
        sequences[""] = new FrameRange(0, Number(root, "op") - Number(root, "ip"));
        if (root.TryGetProperty("markers", out var markers))
        {
            foreach (var marker in markers.EnumerateArray())
                sequences[marker.GetProperty("cm").GetString()!] = new FrameRange(Number(marker, "tm"), Number(marker, "dr"));
        }
        FindChanges(root);
    }

    public string Name { get; }
    public float FrameRate { get; }

    internal FrameRange? Range(string sequence) => sequences.TryGetValue(sequence, out var range) ? range : null;

    /// <summary>Whether the picture may differ between two frames, so that a clip at rest costs no drawing.</summary>
    internal bool Moves(float from, float to)
    {
        var (first, last) = (Math.Min(from, to), Math.Max(from, to));
        foreach (var change in changes)
        {
            // Both ends count: a change from 10 to 20 is met by a step from 20 to 25, but not by
            // one from 21 to 25. A step that stays on one frame meets none.
            if (first < last && last >= change.Start && first <= change.Start + change.Length)
                return true;
        }
        return false;
    }

    internal Animation? Load() => Animation.Parse(json);

    static float Number(JsonElement owner, string name) => owner.GetProperty(name).GetSingle();

    // A picture changes where a layer comes or goes and between two keyframes that differ.
    void FindChanges(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
                FindChanges(item);
        }
        if (element.ValueKind != JsonValueKind.Object)
            return;

        foreach (var member in element.EnumerateObject())
        {
            if (member is { Name: "ip" or "op", Value.ValueKind: JsonValueKind.Number })
                changes.Add(new FrameRange(member.Value.GetSingle(), 0));
            else if (member.Name == "refId")
                changes.Add(sequences[""]); // A nested composition keeps a time of its own.
            else if (member.Name == "k" && IsKeyframeList(member.Value))
                AddKeyframes(member.Value);
            else
                FindChanges(member.Value);
        }
    }

    /// <summary>
    /// A value that is not animated also sits under "k", as a number or a list of numbers;
    /// keyframes are objects with a time "t".
    /// </summary>
    static bool IsKeyframeList(JsonElement value) =>
        value.ValueKind == JsonValueKind.Array && value.GetArrayLength() > 0
        && value[0].ValueKind == JsonValueKind.Object && value[0].TryGetProperty("t", out _);

    void AddKeyframes(JsonElement keyframes)
    {
        foreach (var (key, next) in keyframes.EnumerateArray().Zip(keyframes.EnumerateArray().Skip(1)))
        {
            if (key.TryGetProperty("s", out var value) && next.TryGetProperty("s", out var nextValue)
                && JsonElement.DeepEquals(value, nextValue))
                continue;

            var end = Number(next, "t");
            // A held key keeps its value until the next one arrives: held, keys at 10 and 30 give
            // a change at 30 alone; otherwise the change spans 10 to 30.
            var start = key.TryGetProperty("h", out var holds) && holds.GetRawText() == "1" ? end : Number(key, "t");
            changes.Add(new FrameRange(start, end - start));
        }
    }
}
