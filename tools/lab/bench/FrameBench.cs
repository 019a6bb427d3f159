using System.CommandLine;
using System.Diagnostics;
using SkiaSharp;

namespace Mirab.Lab;

/// <summary>
/// What a frame of a four-seat table with a hand of twenty costs on the processor, beside a plain Skia loop that draws a
/// background and forty cards.
/// </summary>
static class FrameBench
{
    const int Width = 1280;
    const int Height = 720;
    const int Cards = 40;
    const int PlayedCards = 12;
    const int Rounds = 15;
    const int FramesPerRound = 60;

    static readonly SKSizeI CardSize = new(116, 168);

    public static Command Command()
    {
        var command = new Command("frame", "The time and memory that stepping and drawing a frame take.");
        command.SetAction(_ => Run());
        return command;
    }

    static void Run()
    {
        using var world = new World();
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        using var background = World.Content.Sprite("backgrounds/night").Rasterize(Width, Height);
        using var card = World.Content.Sprite("cards/back").Rasterize(CardSize.Width, CardSize.Height);
        var (canvas, app) = (surface.Canvas, SetUp(world).App);

        // The two take turns, so that whatever else the machine is doing weighs on both alike.
        var rounds = Enumerable.Range(0, Rounds)
            .Select(_ => (Bare: Milliseconds(DrawBare), Frame: Milliseconds(StepAndDraw))).ToList();
        var (bare, frame) = (Median(rounds.Select(round => round.Bare)), Median(rounds.Select(round => round.Frame)));

        Console.WriteLine($"bare_ms {bare:F2}");
        Console.WriteLine($"frame_ms {frame:F2}");
        Console.WriteLine($"frame_ratio {frame / bare:F2}");
        Console.WriteLine($"idle_bytes {Bytes(StepAndDraw):0.##}");

        void DrawBare()
        {
            var sampling = new SKSamplingOptions(SKFilterMode.Linear);
            canvas.DrawImage(background, 0, 0, sampling);
            for (var i = 0; i < Cards; i++)
                canvas.DrawImage(card, CardCorner(i).X, CardCorner(i).Y, sampling);
        }

        void StepAndDraw()
        {
            app.Step(world.FrameTime);
            app.Draw(canvas);
        }
    }

    static Device SetUp(World world)
    {
        var device = world.AddDevice();
        device.SignIn("Marta");
        var table = device.AwaitFirstTurn(seats: 4);
        device.StackHand(GameScene.YOU, "r0 r2 r5 r- r+ g1 g1 g8 g@ b3 b4 b7 b+ y2 y6 y9 y- y@ ## **");
        device.Do(() => table.Node.Require<CardManager>().moveCardsToPile(
            GameScene.YOU,
            [.. Enumerable.Range(0, PlayedCards).Select(_ => table.mDeck.getCard(active: true)!)],
            table.mCenterPileSlots[0],
            GameConsts.CallbackType.None));
        world.Run(5);
        return device;
    }

    static Vector2 CardCorner(int index) => new(40 + index % 10 * 120, 12 + index / 10 * 176);

    static double Milliseconds(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        Repeat(frame);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
    }

    static double Bytes(Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Repeat(frame);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / FramesPerRound;
    }

    static void Repeat(Action frame)
    {
        for (var i = 0; i < FramesPerRound; i++)
            frame();
    }

    static double Median(IEnumerable<double> values) => values.Order().ElementAt(Rounds / 2);
}
