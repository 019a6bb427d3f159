namespace Mirab.Engine;

/// <summary>The interface languages. A member's name heads its column in the language sheets.</summary>
public enum LanguageCode
{
    en,
    fr,
    de,
    es,
    it,
    pt,
}
