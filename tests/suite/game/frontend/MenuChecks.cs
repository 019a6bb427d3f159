using Mirab.Protocol;

namespace Mirab.Tests.Frontend;

/// <summary>What the tests of the title scenes ask of a device.</summary>
static class MenuChecks
{
    const double FadeTime = 0.7;

    /// <summary>Waits for a dialog, checks that it holds that text, and closes it by its button.</summary>
    public static void ExpectDialog(this Device device, LKeys text, string button = "ok")
    {
        device.WaitFor($"dialog/{button}");
        device.World.Run(FadeTime);
        Assert.Contains(device.Get(() => Game.GetLocTxt(text)), device.TextOf("dialog/body"));
        device.Use($"dialog/{button}");
        device.World.Run(FadeTime);
    }

    public static void Escape(this Device device)
    {
        device.World.Run(FadeTime);
        device.PressEscape();
        device.World.Run(2 * FadeTime);
    }

    /// <summary>The device's account as the server has it, once the writes under way have arrived.</summary>
    public static InfoResultPayload InCloud(this Device device)
    {
        device.World.Run(2);
        var wanted = new InfoRequestParameters { GetUserAccountInfo = true, GetUserData = true, GetUserVirtualCurrency = true };
        var login = new LoginWithCustomIDRequest("MIRAB", device.Id[..30], CreateAccount: false, wanted);
        var reply = device.World.Web.Handle(new WebCall("POST", BackendCalls.LoginWithCustomID.Path, WebJson.Write(login)));
        return WebJson.Read<BackendAnswer<LoginResult>>(reply.Body).Data.InfoResultPayload;
    }
}
