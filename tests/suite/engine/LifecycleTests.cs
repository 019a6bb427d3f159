/*
 * Checks the order of node callbacks, timers, tweens and scene loads against a log of plain lines.
 * Probed hangs a Probe on a node, and the probes write to one shared list, which Drain copies and
 * empties, so a test compares only what came since its last Drain. Changes go in through device.Do
 * or the scenes, and world.Step or world.Run then moves time on. xUnit makes a new instance for
 * each test, so world and log start fresh.
 */
using Mirab.Scenes;

namespace Mirab.Tests.Engine;

public sealed class LifecycleTests : IDisposable
{
    readonly World world = new();
    readonly List<string> log = [];

    public void Dispose() => world.Dispose();

    [Fact]
    public void ASceneIsCreatedWholeAndAnInactiveNodeWaitsForItsFirstActivation()
    {
        Node sleeper = null!;
        // Hidden keeps c out of the first lines, as its create waits for SetActive. The others go
        // through create, enable and start phase by phase, not node by node.
        var device = world.AddEngine(() => Probed("a").With(Probed("b"), sleeper = Probed("c").Hidden()));
        Assert.Equal(["a create", "b create", "a enable", "b enable", "a start", "b start"], Drain());

        device.Do(() => sleeper.SetActive(true));
        world.Step();
        device.Do(sleeper.Destroy);
        world.Step();
        Assert.Equal(["c create", "c enable", "c start", "c disable", "c destroy"], Drain());

        device.Minimise();
        device.Restore();
        device.Quit();
        Assert.Equal(["a pause", "b pause", "a resume", "b resume", "a quit", "b quit"], Drain());
    }

    [Fact]
    public void ALoadReplacesTheScenesButNotWhatIsKept()
    {
        var device = world.AddEngine(() => Probed("old").With(new Node("kept")));
        var scenes = device.App.Scenes;
        scenes.Register("table", () => Probed("table"));
        scenes.Register("hud", () => Probed("hud"));
        scenes.Find("kept")!.KeepAcrossScenes();
        Drain();

        // Two clicks within one step ask for the same pair twice. The log below has a single
        // create for table and for hud, so the second Load replaces what the first had asked for.
        for (var click = 0; click < 2; click++)
        {
            scenes.Load("table");
            scenes.LoadAdditive("hud");
        }
        world.Step();

        Assert.Equal(["kept", "table", "hud"], scenes.Roots.Select(root => root.Name));
        Assert.Equal(
            "old disable, old destroy, table create, table enable, hud create, hud enable, table start, hud start",
            string.Join(", ", Drain()));
    }

    [Fact]
    public void NamedCallsOutliveDeactivationAndRoutinesDoNot()
    {
        var (device, probe) = Single();
        Drain();
        device.Do(() =>
        {
            probe.Schedule("late", () => log.Add("late"), 1);
            probe.Schedule("cancelled", () => log.Add("cancelled"), 0.5f);
            probe.ScheduleRepeating("tick", () => log.Add("tick"), 0.2f, 0.6f);
            probe.InvokeDelayed(() => log.Add("routine"), 0.5f);
            probe.Cancel("cancelled");
            // The last switch leaves the node inactive, and being active in between does not bring
            // the routine back. The named calls go on: tick falls at 0.2 and 0.8 and late at 1,
            // while a third tick at 1.4 lies beyond the run.
            probe.Node.SetActive(false);
            probe.Node.SetActive(true);
            probe.Node.SetActive(false);
        });
        Drain();

        world.Run(1);
        Assert.Equal(["tick", "tick", "late"], Drain());

        // Destroying ends the repeating call, so two more seconds add no tick. No disable line
        // comes, since the node was inactive already.
        device.Do(probe.Node.Destroy);
        world.Run(2);
        Assert.Equal(["a destroy"], Drain());
    }

    [Fact]
    public void ALateAnswerCanRefillAListWhoseSceneIsGone()
    {
        var list = world.AddEngine(() => new Node("list").With(new Node("old row"))).App.Scenes.Roots[0];
        world.Devices[0].Do(() =>
        {
            list.Destroy();
            list.DestroyChildren();
            // The new row joins a parent that is already destroyed, so its endless tween must not
            // run even once.
            var row = new Node("new row");
            row.TweenValue(0, 1, 1, _ => log.Add("spin")).Loop(LoopKind.Repeat);
            row.SetParent(list);
        });
        world.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void ATweenStartsAfterItsDelayAndEndsExactlyOnItsValue()
    {
        var (device, probe) = Single();
        var value = -1f;
        Drain();
        device.Do(() => probe.Node.TweenValue(10, 20, 1, step => value = step).Ease(Easing.BackOut).Delay(0.5f)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete")));

        // At 0.4 the delay of 0.5 still holds the tween back. At 1.2 it is 0.7 into its second,
        // where BackOut is past 20, and by 1.5 it has ended.
        world.Run(0.4);
        Assert.Equal((-1, 0), (value, log.Count));
        world.Run(0.8);
        Assert.True(value > 20, "It overshoots on the way.");
        world.Run(0.3);
        Assert.Equal(20, value);
        Assert.Equal(["start", "complete"], log);
    }

    [Fact]
    public void AFailingComponentCostsAnErrorLineAndNotTheFrame()
    {
        var (device, probe) = Single();
        var updates = 0;
        device.Do(() => probe.Node.Add(new Probe(log) { Updated = () => throw new InvalidOperationException("broken") }));
        // This probe comes after the failing one on the same node, and must still get its update
        // in the step that throws.
        device.Do(() => probe.Node.Add(new Probe(log) { Updated = () => updates++ }));
        device.App.Log.Enabled = false;

        Assert.Contains("broken", Assert.Throws<HarnessException>(world.Step).Message);
        Assert.Equal(1, updates);
        device.ToleratesErrors = true;
    }

    [Fact]
    public void TwoApplicationsOnOneThreadShareNothing()
    {
        var (first, second) = (world.AddDevice(), world.AddDevice());
        var heard = new List<string>();
        first.Do(() => Game.onGameNotificationEvent += heard.Add);
        first.Do(() => (Game.roomName, PlayerPreference.coins) = ("1234", 5));
        // Minimised, the first application's time stands still for the half second that the second
        // runs on, which is the gap checked at the end.
        first.Minimise();
        world.Run(0.5);
        second.Do(() => Game.onGameNotificationEvent?.Invoke("for the second"));

        Assert.Empty(heard);
        Assert.Equal(("", 1000), second.Get(() => (Game.roomName, PlayerPreference.coins)));
        Assert.NotSame(first.Get(() => GameManager.instance), second.Get(() => GameManager.instance));
        Assert.Equal(0.5, second.App.Time - first.App.Time, 3);
    }

    Node Probed(string name) => new Node(name).Having(new Probe(log));

    (Device, Probe) Single()
    {
        var device = world.AddEngine(() => Probed("a"));
        return (device, device.App.Scenes.All<Probe>().Single());
    }

    string[] Drain()
    {
        // Copied before the clearing, because the probes go on writing to the same list.
        string[] lines = [.. log];
        log.Clear();
        return lines;
    }
}
