/*
 * Converts the placement of a series of nodes to text and back, for UITransform to record and
 * reapply. Write and Apply share the member names and pair elements with nodes by position alone,
 * so both need the nodes in the same order. Text and Read are the matching halves for a single
 * vector.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Mirab.TarnikUiFramework;

/// <summary>Rectangles as a JSON array, each an object of seven vectors written like "(0.0, -120.5)".</summary>
static class LayoutText
{
    /// <summary>
    /// Nodes are flat, so scale gets a fixed third component of 1 and rotation fills only the third
    /// angle.
    /// </summary>
    public static string Write(IEnumerable<Node> rects) => new JsonArray([.. rects.Select(rect => new JsonObject
    {
        ["anchoredPosition"] = Text(rect.AnchoredPosition.X, rect.AnchoredPosition.Y),
        ["anchorMax"] = Text(rect.AnchorMax.X, rect.AnchorMax.Y),
        ["anchorMin"] = Text(rect.AnchorMin.X, rect.AnchorMin.Y),
        ["localScale"] = Text(rect.Scale.X, rect.Scale.Y, 1),
        ["sizeDelta"] = Text(rect.SizeDelta.X, rect.SizeDelta.Y),
        ["pivot"] = Text(rect.Pivot.X, rect.Pivot.Y),
        ["eulerAngles"] = Text(0, 0, rect.WorldRotation),
    })]).ToJsonString();

    public static void Apply(string json, IEnumerable<Node> rects)
    {
        // Zip stops at the shorter side: surplus nodes keep their placement and surplus elements
        // are ignored. Malformed JSON throws.
        foreach (var (element, rect) in JsonNode.Parse(json)!.AsArray().Zip(rects))
        {
            rect.AnchoredPosition = Read(element, "anchoredPosition").AsVector2();
            rect.AnchorMax = Read(element, "anchorMax").AsVector2();
            rect.AnchorMin = Read(element, "anchorMin").AsVector2();
            rect.Scale = Read(element, "localScale").AsVector2();
            rect.SizeDelta = Read(element, "sizeDelta").AsVector2();
            rect.Pivot = Read(element, "pivot").AsVector2();
            rect.WorldRotation = Read(element, "eulerAngles").Z;
        }
    }

    /// <summary>
    /// One decimal is kept, so 0.333 is stored as 0.3. The invariant culture matters because a
    /// decimal comma would clash with the separator that Read splits on.
    /// </summary>
    static string Text(params float[] components) =>
        $"({string.Join(", ", components.Select(component => component.ToString("F1", CultureInfo.InvariantCulture)))})";

    // Written without the vector's indexer, which the code compiled ahead leaves to be compiled when the menu first shows.
    static Vector4 Read(JsonNode? element, string member)
    {
        var text = (string?)element?[member] ?? "";
        // "(0.0, -120.5)" becomes "0.0" and " -120.5"; the parser accepts the leading space, and
        // the third component stays 0.
        var pieces = text.Trim('(', ')').Split(',', StringSplitOptions.RemoveEmptyEntries);
        Span<float> components = stackalloc float[3];
        for (var index = 0; index < Math.Min(pieces.Length, components.Length); index++)
            components[index] = float.Parse(pieces[index], CultureInfo.InvariantCulture);
        return new Vector4(components[0], components[1], components[2], 0);
    }
}
