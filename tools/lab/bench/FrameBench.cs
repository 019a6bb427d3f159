using System.CommandLine;
using System.Diagnostics;
using SkiaSharp;

namespace Mirab.Lab;

/// <summary>
/// What the frames of a four-seat table cost on the processor, each against the limit of replaying the very picture that
/// it drew, which leaves the engine's own share: stepping the tree, laying it out, walking it and keeping its layers.
/// A sitting plays the same frames each time, from the same seed: twelve cards flying to the pile, the table at rest with
/// a hand of twenty, the result panel sliding in, and the next game's deal. A first sitting records each measured frame
/// as a picture; a second checks that every replay gives the frame's own pixels; then sittings and the replays of their
/// pictures take turns on one surface, so that whatever else the machine is doing weighs on both alike.
/// </summary>
static class FrameBench
{
    const int Width = 1280;
    const int Height = 720;
    const int PlayedCards = 12;
    const int RestRounds = 3;
    const int FramesPerRound = 60;
    const float FrameTime = 1 / 60f;

    // After the last card has landed, this many frames with nothing to draw tell that the table is at rest.
    const int QuietFrames = 10;

    // Virtual seconds that a motion may take to begin and end, countdown to the next game included.
    const double Patience = 30;

    const string Hand = "r0 r2 r5 r- r+ g1 g1 g8 g@ b3 b4 b7 b+ y2 y6 y9 y- y@ ## **";
    const string LastCard = "##";
    const string Rest = "rest";
    static readonly string[] Motions = ["flight", "result", "deal"];

    public static Command Command()
    {
        var repeats = new Option<int>("--repeats")
        {
            Description = "Sittings measured, each against the replay of its own pictures.",
            DefaultValueFactory = _ => 7,
        };
        var command = new Command("frame", "The time and memory that stepping and drawing a frame take.") { repeats };
        command.SetAction(parsed => Run(Math.Max(1, parsed.GetValue(repeats))));
        return command;
    }

    static int Run(int repeats)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var recording = new Recording(surface);
        new Sitting(recording).Play();

        var check = new Timing(surface, recording, checksPixels: true);
        new Sitting(check).Play();
        check.CheckCounts();
        if (check.Mismatches.Count > 0)
        {
            Console.Error.WriteLine($"These replays differ from their frames: {string.Join(", ", check.Mismatches)}");
            return 1;
        }

        var timings = Enumerable.Range(0, repeats).Select(_ =>
        {
            var timing = new Timing(surface, recording, checksPixels: false);
            new Sitting(timing).Play();
            return timing;
        }).ToList();

        Console.WriteLine($"repeats {repeats}");
        Print(Rest, timings.Select(timing => timing.Figures(Rest)).ToList());
        Console.WriteLine($"idle_bytes {timings.Max(timing => timing.IdleBytes):0.##}");
        foreach (var motion in Motions)
            Print(motion, timings.Select(timing => timing.Figures(motion)).ToList());
        Print("moving", timings.Select(timing => timing.Figures(Motions)).ToList());
        return 0;
    }

    static void Print(string name, List<Figures> figures)
    {
        var ratios = figures.Select(figure => figure.Ratio).Order().ToList();
        if (name != Rest)
            Console.WriteLine($"{name}_frames {figures[0].Frames}");
        Console.WriteLine($"{name}_frame_ms {Median(figures.Select(figure => figure.FrameMilliseconds)):F3}");
        Console.WriteLine($"{name}_replay_ms {Median(figures.Select(figure => figure.ReplayMilliseconds)):F3}");
        Console.WriteLine($"{name}_ratio {Median(ratios):F2}");
        Console.WriteLine($"{name}_ratio_range {ratios[0]:F2}-{ratios[^1]:F2}");
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    static int Hash(SKSurface surface)
    {
        var hash = new HashCode();
        hash.AddBytes(surface.PeekPixels().GetPixelSpan());
        return hash.ToHashCode();
    }

    /// <summary>Milliseconds a frame, on average over the frames of one motion in one sitting.</summary>
    sealed record Figures(int Frames, double FrameMilliseconds, double ReplayMilliseconds)
    {
        public double Ratio => FrameMilliseconds / ReplayMilliseconds;
    }

    /// <summary>Where a sitting's frames go.</summary>
    abstract class Frames(SKSurface surface)
    {
        protected SKSurface Surface { get; } = surface;

        /// <summary>Draws a frame that has just been stepped, in <paramref name="stepTicks"/>; a motion names it.</summary>
        public abstract void Draw(App app, string? motion, long stepTicks);

        /// <summary>Steps and draws the table at rest for <see cref="FramesPerRound"/> frames.</summary>
        public virtual void Idle(App app)
        {
            for (var i = 0; i < FramesPerRound; i++)
            {
                app.Step(FrameTime);
                app.Draw(Surface.Canvas);
            }
        }
    }

    /// <summary>Keeps each frame of a motion as a picture, and the pixels that its replay gives.</summary>
    sealed class Recording(SKSurface surface) : Frames(surface)
    {
        public Dictionary<string, List<(SKPicture Picture, int Pixels)>> Pictures { get; } = [];

        public override void Draw(App app, string? motion, long stepTicks)
        {
            if (motion is null)
            {
                app.Draw(Surface.Canvas);
                return;
            }

            using var recorder = new SKPictureRecorder();
            app.Draw(recorder.BeginRecording(SKRect.Create(Width, Height)));
            var picture = recorder.EndRecording();
            Surface.Canvas.DrawPicture(picture);
            if (!Pictures.TryGetValue(motion, out var pictures))
                Pictures[motion] = pictures = [];
            pictures.Add((picture, Hash(Surface)));
        }
    }

    /// <summary>
    /// Times each frame of a motion as the game draws it, and the replay of its picture just before or after, by turns.
    /// </summary>
    sealed class Timing(SKSurface surface, Recording recording, bool checksPixels) : Frames(surface)
    {
        readonly Dictionary<string, List<(long Frame, long Replay)>> times = [];

        public List<string> Mismatches { get; } = [];
        public double IdleBytes { get; private set; }

        public override void Draw(App app, string? motion, long stepTicks)
        {
            if (motion is null)
            {
                app.Draw(Surface.Canvas);
                return;
            }

            if (!times.TryGetValue(motion, out var pairs))
                times[motion] = pairs = [];
            var recorded = recording.Pictures[motion];
            if (pairs.Count == recorded.Count)
                throw new HarnessException($"A sitting has drawn more frames of {motion} than the {recorded.Count} recorded.");

            var picture = recorded[pairs.Count];
            if (checksPixels)
            {
                app.Draw(Surface.Canvas);
                if (Hash(Surface) != picture.Pixels)
                    Mismatches.Add($"{motion} {pairs.Count + 1}");
                pairs.Add((0, 0));
                return;
            }

            var replayFirst = pairs.Count % 2 == 0;
            var replay = replayFirst ? Replay(picture.Picture) : 0;
            var start = Stopwatch.GetTimestamp();
            app.Draw(Surface.Canvas);
            var frame = stepTicks + Stopwatch.GetTimestamp() - start;
            if (!replayFirst)
                replay = Replay(picture.Picture);
            pairs.Add((frame, replay));
        }

        public override void Idle(App app)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            base.Idle(app);
            IdleBytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / FramesPerRound;
        }

        public void CheckCounts() => Array.ForEach([Rest, .. Motions], motion => Pairs(motion));

        /// <summary>Milliseconds a frame, over all frames of these motions.</summary>
        public Figures Figures(params string[] motions)
        {
            var pairs = motions.SelectMany(motion => Pairs(motion)).ToList();
            return new Figures(
                pairs.Count,
                Milliseconds(pairs.Sum(pair => pair.Frame)) / pairs.Count,
                Milliseconds(pairs.Sum(pair => pair.Replay)) / pairs.Count);
        }

        List<(long Frame, long Replay)> Pairs(string motion)
        {
            var (pairs, recorded) = (times.GetValueOrDefault(motion, []), recording.Pictures[motion].Count);
            if (pairs.Count != recorded)
                throw new HarnessException($"A sitting has drawn {pairs.Count} frames of {motion}, not the {recorded} recorded.");
            return pairs;
        }

        long Replay(SKPicture picture)
        {
            var start = Stopwatch.GetTimestamp();
            Surface.Canvas.DrawPicture(picture);
            return Stopwatch.GetTimestamp() - start;
        }

        static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>The frames of one evening at the table, the same each time.</summary>
    sealed class Sitting(Frames frames)
    {
        Device device = null!;
        int quiet;

        App App => device.App;

        public void Play()
        {
            using var world = new World { FrameTime = FrameTime };
            device = world.AddDevice();
            device.SignIn("Marta");
            var table = device.AwaitFirstTurn(seats: 4);
            device.StackHand(GameScene.YOU, Hand);
            Motion(null, () => App.NeedsRedraw, () => quiet >= QuietFrames);

            device.Do(() => table.Node.Require<CardManager>().moveCardsToPile(
                GameScene.YOU,
                [.. Enumerable.Range(0, PlayedCards).Select(_ => table.mDeck.getCard(active: true)!)],
                table.mCenterPileSlots[0],
                GameConsts.CallbackType.None));
            Motion("flight", () => App.NeedsRedraw, () => quiet >= QuietFrames);

            for (var i = 0; i < RestRounds * FramesPerRound; i++)
            {
                Frame(Rest, () => true);
                if (quiet == 0)
                    throw new HarnessException("The table has moved while at rest.");
            }
            frames.Idle(App);

            device.StackHand(GameScene.YOU, LastCard);
            Motion(null, () => device.CanTap($"card-{LastCard}"), () => true);
            device.Tap($"card-{LastCard}");
            Motion(null, () => device.CanTap("color-blue"), () => true);
            device.Tap("color-blue");

            bool Sliding() => device.Get(() =>
                Game.tweeningUI && Game.activeScreen?.screenName == UIScreens.GameOverScreen);
            Motion("result", Sliding, () => !Sliding());
            Motion("deal", () => table.mPhase == TurnPhase.Dealing && App.NeedsRedraw, () => table.mPhase == TurnPhase.Open);
        }

        /// <summary>
        /// Plays frames until <paramref name="part"/> has held after a frame's step and <paramref name="ends"/> holds;
        /// those in which the first held belong to the motion.
        /// </summary>
        void Motion(string? name, Func<bool> part, Func<bool> ends)
        {
            var begun = false;
            for (var waited = 0.0; !begun || !ends(); waited += FrameTime)
            {
                if (waited > Patience)
                    throw new HarnessException($"The {name ?? "table"} has not come to rest after {Patience} s");
                begun |= Frame(name, part);
            }
        }

        bool Frame(string? motion, Func<bool> part)
        {
            var start = Stopwatch.GetTimestamp();
            App.Step(FrameTime);
            var stepTicks = Stopwatch.GetTimestamp() - start;
            quiet = App.NeedsRedraw ? 0 : quiet + 1;
            var isPart = part();
            if (isPart || App.NeedsRedraw)
                frames.Draw(App, isPart ? motion : null, stepTicks);
            return isPart;
        }
    }
}
