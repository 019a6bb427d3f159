namespace Mirab.Protocol;

/// <summary>Asks for the newest news items of the caller's title.</summary>
public sealed record GetTitleNewsRequest(int Count = 10);

/// <summary>News items, newest first.</summary>
public sealed record GetTitleNewsResult(List<TitleNewsItem> News);

/// <summary>One item of news.</summary>
public sealed record TitleNewsItem(string Title, string Body);

/// <summary>A title's remote configuration: one text for each key.</summary>
public sealed record GetTitleDataResult(Dictionary<string, string> Data);
