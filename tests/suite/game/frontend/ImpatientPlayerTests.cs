/*
 * Hammers random controls and the back key for 1500 frames, then demands that the menu can still
 * be reached and an offline table opened. Confirm helps the random player past the name and the
 * logout question on the way, and StepTowardsTheMenu does the orderly walk back afterwards.
 */
namespace Mirab.Tests.Frontend;

public class ImpatientPlayerTests
{
    /// <summary>
    /// There is no "dialog/yes" here, because only Confirm may give that answer.
    /// </summary>
    static readonly string[] Controls =
    [
        "language-en", "avatar-2", "submit", "close", "profile", "edit", "save", "logout", "settings", "back", "rules",
        "play-offline", "play-online", "play-friends", "create-room", "join-room", "dialog/ok", "dialog/no",
    ];

    [Theory]
    [InlineData(0, 51)]
    [InlineData(0, 140)]
    [InlineData(1, 1)]
    [InlineData(2, 176)]
    [InlineData(10, 1)]
    public void NoHastyClicksAndEscapesLeadToADeadEnd(int edition, int seed)
    {
        // The seed drives the clicks too, as they are drawn from world.Random, so a failing row
        // can be run again.
        using var world = new World(seed) { FrameTime = 0.05f };
        var device = world.AddDevice(edition);
        for (var frame = 0; frame < 1500; frame++)
        {
            Confirm(device);
            if (world.Random.Next(12) == 0)
                device.PressEscape();
            foreach (var control in world.Random.GetItems(Controls, 3))
                device.TryTap(control);
            world.Step();
        }

        world.Run(3);
        // Ten steps with 3 s each are the limit; a device still not at the menu then fails in
        // PlayOffline.
        for (var step = 0; step < 10 && !device.IsAtMenu; step++)
        {
            StepTowardsTheMenu(device);
            world.Run(3);
        }

        device.PlayOffline();
        Assert.NotNull(device.Table);
    }

    static void StepTowardsTheMenu(Device device)
    {
        if (device.CanTap("submit"))
            device.EnterGuest("Marta");
        else if (!device.TryTap("LoginScreen/language-en"))
            device.PressEscape();
    }

    // Enough good will to get past the name and through a logout, but never so much as to quit.
    static void Confirm(Device device)
    {
        // A name already there is left alone, so this acts once per empty field.
        if (device.Find("GuestLoginWindow/name")?.Get<TextField>() is { Text: "" } name)
            device.Do(() => name.Text = "Marta");
        if (device.Shows("dialog") && device.Reads(device.Get(() => Game.GetLocTxt(LKeys.AREYOUSURETOLOGOUT))))
            device.TryTap("dialog/yes");
    }
}
