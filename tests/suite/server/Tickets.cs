/*
 * Logs in through the world's backend directly, with a device name that the shared counter makes
 * new each time, so no two tickets belong to the same account.
 */
using Mirab.Protocol;

namespace Mirab.Tests.Server;

/// <summary>Session tickets of new accounts, straight from the world's backend.</summary>
static class Tickets
{
    static int accounts;

    public static string Issue(World world)
    {
        var request = new LoginWithCustomIDRequest("MIRAB", $"device {++accounts}", CreateAccount: true);
        var reply = world.Web.Handle(new WebCall("POST", BackendCalls.LoginWithCustomID.Path, WebJson.Write(request)));
        return WebJson.Read<BackendAnswer<LoginResult>>(reply.Body).Data.SessionTicket;
    }
}
