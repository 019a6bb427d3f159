using System.Text.RegularExpressions;

namespace Mirab.TarnikUiFramework;

/// <summary>Tells whether a name holds an entry of content/profanity.txt as a whole word, in any case.</summary>
public static class BadWordFilter
{
    static ProfanityFilter? profanityFilter => App.Current.Content.Read("profanity.txt", text => new ProfanityFilter(text));

    public static bool ContainsBadWord(string text) =>
        text.Length == 0 ? throw new ArgumentException("Text is required", nameof(text)) : profanityFilter?.Matches(text) == true;

    /// <summary>An entry per line; "*" stands for any characters and "?" for one, though never for the start of a word.</summary>
    public sealed class ProfanityFilter
    {
        const string AnyCharacters = ".*?";

        readonly Regex anyEntry;

        public ProfanityFilter(string list)
        {
            var BlackListWords = list.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var patterns = BlackListWords.Select(Pattern);
            anyEntry = new Regex($@"\b({string.Join('|', patterns)})\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        }

        public bool Matches(string text) => anyEntry.IsMatch(text);

        static string Pattern(string entry)
        {
            var pattern = Regex.Escape(entry).Replace(@"\*", AnyCharacters).Replace(@"\?", ".");
            return pattern.StartsWith(AnyCharacters, StringComparison.Ordinal)
                ? @"(^\b)*?" + pattern[AnyCharacters.Length..]
                : pattern;
        }
    }
}
