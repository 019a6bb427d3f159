/*
 * Tests what the menu offers beside the game: the rating prompt, the notice of a suspended
 * edition, feedback, news, sharing and the daily gift. A World simulates devices and server
 * together; tests add a player, press controls by name and compare dialogs, opened pages and the
 * clipboard. Where the server's answer matters, its title data is edited or Intercept replies for
 * it. Waiting is explicit, so a dialog is looked for only after World.Run.
 */
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab.Tests.Frontend;

public sealed class MenuServicesTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <param name="answers">To each dialog in turn; the last one is repeated.</param>
    [Theory]
    [InlineData("no", "5? 20? 40?")]
    [InlineData("escape escape yes no yes", "5? 10? 15? 15* 20*")]
    [InlineData("no yes no", "5? 20? 20* 25* 30* 35* 40*")]
    public void TheRateUsPromptOverFortyLaunches(string answers, string prompts)
    {
        world.FrameTime = 0.1f;
        var device = world.AddPlayer();
        var (script, seen) = (answers.Split(' '), new List<string>());
        // Adding the player was launch 1, so the count goes on from 2.
        for (var launch = 2; launch <= 40; launch++)
        {
            device.ComeBack();
            // A yes to the first question can bring up a second one in the same launch, so the
            // loop looks again after each answer.
            for (world.Run(4); device.Shows("dialog"); world.Run(3))
            {
                var answer = script[Math.Min(seen.Count, script.Length - 1)];
                // Read before answering, since the answer closes the dialog. In the log "15? 15*"
                // means that launch 15 asked the first question and then the second.
                var isFirstQuestion = device.Says(LKeys.AREYOUENJOYING);
                seen.Add($"{launch}{(isFirstQuestion ? '?' : '*')}");
                if (answer == "escape")
                    device.PressEscape();
                else
                    device.Use(answer);
                world.Run(1);
                // Only a "no" to the first question leads to the feedback window; a "no" to the
                // second just puts the prompt off by five launches.
                Assert.Equal(isFirstQuestion && answer == "no", device.Shows("FeebackWindow"));
            }

            // Back from a table, nothing is asked again.
            device.App.Scenes.Load(Game.INTROSCENENAME);
            world.Run(4);
            Assert.False(device.Shows("dialog"));
        }
        Assert.Equal(prompts, string.Join(' ', seen));
        var storePage = $"http://mirab.test/store/apps/details?id={Application.identifier}";
        // The one script that ends in "yes" opens the store once and is not asked again after
        // launch 20.
        Assert.Equal(script[^1] == "yes" ? [storePage] : [], device.OpenedPages);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(GameSkins.DESKTOP_EDITION, true)]
    public void ASuspendedEditionSendsItsPlayersToTheStore(int edition, bool isForced)
    {
        var device = world.AddPlayer(edition: edition);
        // Replace leaves the text as it is when nothing matches, so these strings must agree with
        // the title data down to the spaces. The target holds & and = to show that they are
        // escaped in the link.
        world.Web.Titles = world.Web.Titles
            .Replace("\"suspended\": false", "\"suspended\": true")
            .Replace("\"forceupdate\": false", $"\"forceupdate\": {(isForced ? "true" : "false")}")
            .Replace("\"targetapp\": \"\"", "\"targetapp\": \"next&x=1\"");
        device.Restart();
        if (edition == GameSkins.DESKTOP_EDITION)
        {
            // Its title scene is in use while the configuration is still on its way.
            device.Web.Latency = TimeSpan.FromSeconds(1);
            // With a second of delay the menu can be used before the configuration arrives, and
            // quitting is declined so that the notice can still appear.
            device.WaitForMenu();
            device.Escape();
            device.ExpectDialog(LKeys.QUITCONFIRMATION, "no");
        }

        device.Use(isForced ? "ok" : "yes");
        world.Run(1);
        Assert.Equal(["http://mirab.test/store/apps/details?id=next%26x%3D1"], device.OpenedPages);
        Assert.Equal(isForced, device.Says(LKeys.DOWNLOADMESSAGE));
        device.PressEscape();
        world.Run(1);
        // A forced notice stays after its button and after the back key; an optional one is gone
        // once it has been answered.
        Assert.Equal(isForced, device.Says(LKeys.DOWNLOADMESSAGE));
    }

    [Fact]
    public void FeedbackIsCheckedSentOnceAsTheAccountAndThankedForWhenRefused()
    {
        var device = world.AddPlayer();
        device.Use("feedback", "send");
        Assert.True(device.Says(LKeys.FILLALLTHEDETAILS));
        device.Tap("summary");
        device.Type("Cards");
        device.Tap("description");
        // These are 9 characters, one too few; the exclamation mark added further down makes the
        // 10 that are accepted.
        device.Type("Too shiny");
        device.Use("send");
        Assert.True(device.Says(LKeys.DESCRPTOOSHORT));

        var tickets = new List<string?>();
        // Notes the ticket of every report and refuses the first with an error; other calls and
        // later reports go through.
        world.Web.Intercept = call =>
        {
            if (call.Target != WebPaths.Reports)
                return null;
            tickets.Add(call.Ticket);
            return tickets.Count == 1 ? new WebReply(500, WebReply.Json, []) : null;
        };
        device.Fill("description", "Too shiny!");
        device.Use("send");
        device.WaitForMenu();
        Assert.True(device.Says(LKeys.THANKSFORFEEDBACK));
        // The player is thanked although the server has kept nothing.
        Assert.Empty(world.Web.Reports.ReadAll());

        device.Use("feedback");
        device.Fill("summary", "Cards");
        device.Fill("description", "Too shiny!");
        // Ten tries within 1.5 s must yield one report. Together with the refused one that makes
        // two tickets, which also shows that the refusal was not followed by another attempt.
        for (var click = 0; click < 10; click++)
        {
            device.TryTap("send");
            world.Run(0.15);
        }
        Assert.True(device.IsAtMenu);
        Assert.True(device.Says(LKeys.THANKSFORFEEDBACK));
        var report = Assert.Single(world.Web.Reports.ReadAll());
        Assert.Equal("Cards", report.Summary);
        Assert.Equal([new("Category", "Feedback"), new("Description", "Too shiny!")], report.Fields);
        Assert.Equal(["Platform.Version", "Category"], report.Dimensions.Select(dimension => dimension.Name));
        var ticket = device.Get(() => App.Service<BackendClient>().Session!.SessionTicket);
        Assert.Equal([ticket, ticket], tickets);
    }

    [Fact]
    public void NewsAreShownLiterallyAndTheirWindowClosesWithoutThem()
    {
        var device = world.AddPlayer();
        // The headline contains a size tag that must be shown as text and not change the letters.
        world.Web.Intercept = _ => SimulatedWebServer.Answer(new GetTitleNewsResult([new("<size=99>Big", "Story")]));
        device.Use("news");
        device.WaitFor("read");
        Assert.Equal(("<size=99>Big", "Story"), (device.TextOf("headline"), device.TextOf("story")));

        world.Web.Intercept = _ => SimulatedWebServer.Answer(new GetTitleNewsResult([]));
        device.Use("read", "news");
        device.WaitFor("ok");
        // The story from the earlier answer must not linger when the server has no news.
        Assert.True(device.Says(LKeys.NONEWS) && !device.Reads("Story"));

        device.Use("ok", "news");
        device.PressEscape();
        world.Run(2);
        Assert.True(device.IsAtMenu);
    }

    [Fact]
    public void SharingFillsTheClipboardAndEscapeClosesOnlyTheSheet()
    {
        var device = world.AddPlayer();
        device.Use("more-games", "share");
        Assert.Equal(["http://mirab.test/store/apps/developer?id=Mirab"], device.OpenedPages);
        Assert.Contains("install the game.\nLook for Mirab in your app store.", device.Clipboard);
        Assert.True(device.Reads("Marta wants to play Mirab with you"));

        device.PressEscape();
        world.Run(1);
        Assert.True(device.IsAtMenu);

        // Setting the room name by hand lets the invitation be checked without opening a room.
        device.Do(() => Game.roomName = "4711");
        device.Do(() => GameManager.instance.introScreenUIController!.SharePrivateRoomCode());
        Assert.EndsWith("Room code: 4711\n\nThanks.", device.Clipboard);
    }

    [Fact]
    public void WithoutTheServerAnEntryOnlySaysSo()
    {
        var device = world.AddPlayer();
        world.Web.IsUp = false;
        foreach (var entry in "wheel leaderboard achievements friends news share feedback more-games free-coins".Split(' '))
        {
            // The entry is also the message of the check, so a failure names the one at fault.
            device.Use(entry);
            Assert.True(device.Says(LKeys.CHECKCONNECTION), entry);
            device.Use("ok");
        }
        device.WaitForMenu();
        Assert.Empty(device.OpenedPages);
    }

    [Fact]
    public void AStillMenuIsDrawnOnlyWhileTheGiftMoves()
    {
        var device = world.AddPlayer();
        device.Use("daily-rewards", "claim", "continue", "close", "leaderboard", "close", "news", "close");
        world.Run(5);
        // This query is lazy: the world runs only while Count walks through it. Counting twice
        // would play another 12.3 s and give other results.
        var frames = Enumerable.Range(0, 123).Select(_ =>
        {
            world.Run(0.1);
            // Read before drawing, so that it tells whether the last 0.1 s called for a new
            // picture.
            var needsRedraw = device.App.NeedsRedraw;
            device.Do(() => device.App.Draw(new SkiaSharp.SKNoDrawCanvas(1280, 720)));
            return needsRedraw;
        });
        // At least one redraw proves that the gift moves, and at most 45 of 123 that the menu
        // rests in between.
        Assert.InRange(frames.Count(isDrawn => isDrawn), 1, 45);
    }
}
