namespace Mirab.Harness;

/// <summary>
/// A player who taps whatever is on the screen, types nonsense and sense into fields, presses Escape, and now and then
/// wants to be back at the menu. At a table they may sit down and play for a while. Everything goes through taps and keys.
/// </summary>
sealed class Walker
{
    /// <summary>Time, with the device running and online, that a walk home may take before it counts as lost.</summary>
    const double LongestWayHome = 240;

    /// <summary>Time that a screen with nothing to tap may stay as it is, with the device running and online.</summary>
    const double LongestStandstill = 300;

    const double SettleAtHome = 3;

    static readonly string[] Names = ["Ann", "Bo", "Željka", "李雷", "O'Brien", "  ", "x", "Marta Marta Marta Marta", "🙂🙂", "DROP"];
    static readonly string[] Sayings = ["hi", "good game", "<b>bold</b>", "{0}", "%s", "\\n", "' OR 1=1 --", "ну и ну", "👍"];

    readonly Device device;
    readonly Walk walk;
    readonly Random random;
    readonly TablePlayer player;
    double wait;
    double nextHomeAt;
    double? homingFor;
    double? homeSince;
    double playUntil;
    double stillFor;
    int stillSignature;
    string lastScene = "";

    public Walker(Walk walk, Device device)
    {
        (this.walk, this.device) = (walk, device);
        random = new Random(device.World.Random.Next());
        player = new TablePlayer(device) { IsIdle = true, Mischief = 0.05 };
        CoinBook = new CoinBook(device);
        nextHomeAt = NextHoming(0);
    }

    public Device Device => device;
    public CoinBook CoinBook { get; }
    public List<Census> Censuses { get; } = [];
    public int WaysHome { get; private set; }

    /// <summary>How often the game has been started again on this device.</summary>
    public int Launch { get; private set; }

    /// <summary>The scenes that have come up since the game was started.</summary>
    public int Loads { get; private set; }

    /// <summary>Trouble leaves a player alone on the way home, so that the way itself is judged.</summary>
    public bool IsHoming => homingFor is not null;

    bool IsRunningOnline => !device.App.IsPaused && device.Line.IsOnline;

    public void Tick(double now)
    {
        CoinBook.Tick(now);
        if (device.App.HasQuit)
        {
            // Whoever closed the game, the player starts it again.
            walk.See("relaunch");
            device.Restart();
            (Launch, Loads) = (Launch + 1, 0);
            CoinBook.ExpectLogin(now);
            return;
        }

        if (device.App.IsPaused)
            return;

        var elapsed = device.World.FrameTime;
        if (homingFor is { } homing && IsRunningOnline)
            homingFor = homing + elapsed;
        if ((wait -= elapsed) > 0)
            return;

        wait = 0.2 + 1.3 * random.NextDouble();
        var controls = device.Controls();
        Look(controls, elapsed);
        if (homingFor is not null)
            GoHome(now);
        else if (now >= nextHomeAt)
            (homingFor, homeSince) = (0, null);
        else if (!player.IsIdle)
            PlayOn(now);
        else
            Wander(controls, now);
    }

    void Look(IReadOnlyList<(Node Node, Vector2 At)> controls, double elapsed)
    {
        var (scene, screen, windows, dialog, mode, atTable, people) = device.Get(() => (
            device.App.Scenes.Active,
            Game.uiScreen,
            device.App.Scenes.All<UIWindow>().Where(window => window.IsEnabled).Select(window => window.windowName).ToArray(),
            DialogBox.showingDialog,
            Game.playMode,
            GameManager.instance?.gameComp is { IsDestroyed: false },
            Game.isOnlineGame ? PhotonManager.instance.players.Count : 0));
        walk.See($"scene {scene}");
        if (scene != lastScene)
            (lastScene, Loads) = (scene, Loads + 1);
        walk.See($"screen {screen}");
        foreach (var window in windows)
            walk.See($"window {window}");
        if (dialog)
            walk.See("dialog");
        if (atTable && people > 1)
            walk.See($"room of {people} {mode}");
        if (atTable)
            walk.See(screen >= UIScreens.GameOverScreen ? $"result {mode}" : $"table {mode}");

        // A standstill: nothing to tap, and nothing on the screen moves on.
        var signature = HashCode.Combine(scene, screen, string.Join('|', device.Texts), controls.Count);
        if (controls.Count > 0 || signature != stillSignature)
            (stillFor, stillSignature) = (0, signature);
        else if (IsRunningOnline && (stillFor += wait + elapsed) > LongestStandstill)
            throw new HarnessException(
                $"Device {device.Index} is at a dead end: nothing to tap and no change for {LongestStandstill} s. {Where()}");
    }

    string Where() => device.Get(() =>
        $"Scene {device.App.Scenes.Active}, screen {Game.uiScreen}, windows "
        + $"[{string.Join(", ", device.App.Scenes.All<UIWindow>().Where(window => window.IsEnabled).Select(window => window.windowName))}], "
        + $"controls [{string.Join(", ", device.Controls().Select(control => control.Node.Path))}]. "
        + $"The screen says: {string.Join(" | ", device.Texts)}");

    /// <summary>What a player who wants the menu does: Escape, and the answers that lead out.</summary>
    void GoHome(double now)
    {
        if (IsAtHome())
        {
            homeSince ??= now;
            if (now - homeSince.Value < SettleAtHome)
                return;

            WaysHome++;
            walk.See("home");
            Censuses.Add(walk.Count(this));
            (homingFor, nextHomeAt) = (null, NextHoming(now));
            return;
        }

        homeSince = null;
        if (homingFor > LongestWayHome)
        {
            throw new HarnessException(
                $"Device {device.Index} found no way back to the menu in {LongestWayHome} s of Escape and answers. {Where()}");
        }

        var (dialog, screen) = device.Get(() => (DialogBox.showingDialog, Game.uiScreen));
        _ = (dialog && (device.TryTap("dialog/yes") || device.TryTap("dialog/ok")))
            || device.TryTap("share-sheet/ok")
            || (screen == UIScreens.PauseScreen && device.TryTap("quit"))
            || (screen == UIScreens.LoginScreen && device.TryTap("language-en"))
            || SignUp()
            || Escape();
    }

    bool IsAtHome() => device.CanUse("play-offline") && device.Get(() =>
        !DialogBox.showingDialog && !device.App.Scenes.All<UIWindow>().Any(window => window.IsEnabled));

    /// <summary>The guest login wants a picture and a name before it lets anybody in.</summary>
    bool SignUp()
    {
        if (!device.CanTap("GuestLoginWindow/name"))
            return false;

        if (!device.TryTap("GuestLoginWindow/avatar-0"))
            device.Wheel("avatars", 0.3f);
        device.Fill("GuestLoginWindow/name", Any(Names[..4]));
        device.TryTap("submit");
        return true;
    }

    bool Escape()
    {
        device.PressEscape();
        return true;
    }

    /// <summary>Seated at a table, the player plays a while; then they wander on, or leave.</summary>
    void PlayOn(double now)
    {
        var stays = now < playUntil && device.Table is not null;
        player.IsIdle = !stays;
        player.WantsToLeave = false;
        if (stays && random.NextDouble() < 0.03)
            device.PressEscape();
    }

    void Wander(IReadOnlyList<(Node Node, Vector2 At)> controls, double now)
    {
        var lot = random.NextDouble();
        if (device.Get(() => DialogBox.showingDialog) && device.Says(LKeys.QUITCONFIRMATION) && random.NextDouble() < 0.9)
        {
            // Few who are asked whether they want to quit do.
            device.TryTap("dialog/no");
        }
        else if (device.Table is null && lot < 0.5 && walk.RoomCodeFor(device) is { } code && JoinFriend(code))
        {
            walk.See("heads for a friend's room");
        }
        else if (device.Table is not null && (lot < 0.08 || (lot < 0.5 && IsAmongFriends())))
        {
            player.IsIdle = false;
            playUntil = now + 60 * Math.Pow(30, random.NextDouble());
            walk.See("plays");
        }
        else if (lot < 0.12)
        {
            device.PressEscape();
        }
        else if (lot < 0.16)
        {
            wait = 10 + 110 * random.NextDouble();
        }
        else if (lot < 0.19)
        {
            device.TapAt(device.App.ScreenSize * new Vector2(random.NextSingle(), random.NextSingle()));
        }
        else if (lot < 0.32 && device.App.Input.FocusedField is { } field)
        {
            TypeInto(field);
        }
        else if (lot < 0.35 && controls.Count > 0)
        {
            // A second tap, before the first has landed: a double click.
            var (node, at) = controls[random.Next(controls.Count)];
            CoinBook.Tapped(node.Name, now);
            device.TapAt(at);
            device.TapAt(at);
        }
        else if (controls.Count > 0)
        {
            // Most players come for a game: the way to a table is taken more often than any other.
            var toTable = controls.Where(control => IsWayToTable(control.Node.Name)).ToArray();
            var (node, at) = toTable.Length > 0 && random.NextDouble() < 0.4
                ? toTable[random.Next(toTable.Length)]
                : controls[random.Next(controls.Count)];
            walk.See($"tap {node.Name}");
            CoinBook.Tapped(node.Name, now);
            device.TapAt(at);
        }
    }

    /// <summary>In a private room, whoever opened it waits for the friend who was told its code, and the friend stays.</summary>
    bool IsAmongFriends() => device.Get(() => Game.playMode == PlayModes.OnlinePrivate && Game.roomName.Length > 0);

    static bool IsWayToTable(string name) =>
        name.StartsWith("play", StringComparison.Ordinal) || name.StartsWith("bet-", StringComparison.Ordinal)
        || name is "create-room" or "join-room" or "join" or "continue" or "code";

    void TypeInto(TextField field)
    {
        if (random.NextDouble() < 0.5)
        {
            device.Press(Key.A, KeyModifiers.Command);
            device.Press(Key.Backspace);
        }

        device.Type(field.Node.Name switch
        {
            "code" => walk.RoomCodeFor(device) is { } code && random.NextDouble() < 0.8 ? Told(code) : $"{random.Next(1_000_000):D6}",
            "name" => Any(Names),
            _ => random.NextDouble() < 0.1 ? new string('w', random.Next(100, 2000)) : Any(Sayings),
        });
        if (random.NextDouble() < 0.4)
            device.Press(Key.Enter);
    }

    /// <summary>A player who has been told the code of a friend's room takes the way there, a step at a time.</summary>
    bool JoinFriend(string code)
    {
        if (device.Find("code")?.Get<TextField>() is { } field && device.CanTap("code"))
        {
            if (field.Text == code)
                return device.TryTap("join");
            device.Fill("code", Told(code));
            return true;
        }
        return device.TryTap("join-room") || device.TryTap("play-friends");
    }

    string Told(string code)
    {
        walk.See("types a friend's code");
        return code;
    }

    double NextHoming(double now) => now + walk.HomeEvery * (0.5 + random.NextDouble());

    T Any<T>(T[] choices) => choices[random.Next(choices.Length)];
}
