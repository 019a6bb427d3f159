/*
 * Answers a few fixed paths with small HTML pages built in memory. Find picks the texts by path,
 * putting the id from the query into two of the pages, and Page wraps them in one shared layout.
 * Texts stay plain until Page encodes them, so markup in an argument shows as characters.
 */
using System.Net;
using System.Text;
using System.Web;
using Mirab.Protocol;

namespace Mirab.Server.Pages;

/// <summary>The web pages that the game links to until an operator points those links elsewhere.</summary>
static class PlainPages
{
    /// <summary>
    /// Compares the whole path, case included, and returns null when nothing matches, so the caller
    /// must be ready for that.
    /// </summary>
    public static WebReply? Find(string path, string query)
    {
        // ParseQueryString undoes the percent encoding: id=a%26b gives a&b, which must stay
        // unencoded here or Page would encode it twice. A repeated id is joined with a comma, and
        // a missing one becomes empty text.
        var id = HttpUtility.ParseQueryString(query)["id"] ?? "";
        return path switch
        {
            WebPaths.Home => Page("Mirab", "This is a Mirab server. Start the game to play."),
            WebPaths.StoreDetails => Page(
                "Get the game",
                $"This is the store page of {id}.",
                "The newest version comes from whoever runs this server. Tell them what you think of it!"),
            WebPaths.StoreApps + "dev" or WebPaths.StoreApps + "developer" => Page(
                "More games",
                $"This is the page of the maker {id}.",
                "Mirab comes in several editions, each with a look of its own."),
            WebPaths.Community => Page(
                "Community",
                "Open a private table, share its code, and talk while you play.",
                "Ideas and complaints are welcome in the game's feedback form."),
            WebPaths.Privacy => Page(
                "Terms and privacy",
                "This server keeps your player name, avatar, coins, progress and friends, and the feedback that you send. "
                + "It knows your device only by a hash of its identifier.",
                "Other players see your name, your avatar and your wins. Chat and voice are passed on, not recorded.",
                "Coins are for play: they cannot be bought and are worth no money. Be kind to the people at your table."),
            _ => null,
        };
    }

    static WebReply Page(string title, params string[] paragraphs)
    {
        var heading = WebUtility.HtmlEncode(title);
        // With two dollar signs only doubled braces are filled in, so the single braces of the CSS
        // stay as they are. Each paragraph is encoded before its tags go round it.
        var html = $$"""
            <!doctype html>
            <html lang="en">
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width">
            <title>{{heading}}</title>
            <style>
              body { max-width: 36em; margin: 4em auto; padding: 0 1em; font: 18px/1.5 sans-serif; }
              body { background: #110f31; color: #fff8ec; overflow-wrap: anywhere; }
              h1 { color: #ffc53d; }
            </style>
            <h1>{{heading}}</h1>
            {{string.Concat(paragraphs.Select(text => $"<p>{WebUtility.HtmlEncode(text)}</p>"))}}
            </html>
            """;
        // The bytes have to be in the charset that the content type names.
        return new WebReply((int)HttpStatusCode.OK, "text/html; charset=utf-8", Encoding.UTF8.GetBytes(html));
    }
}
