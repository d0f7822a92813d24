using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Bench;

/// <summary>
/// The yardstick for the window's frame pacing: a plain Raylib loop, with none of our host, runtime or interface in
/// it, drawing a board like the starting one (a nine by nine grid of rounded tiles with a gem each, under a header)
/// in a window opened as the host opens its own, paced by Raylib's target frame rate. Its frame intervals are what
/// our host's should match. Run as <c>Tumblecrest.Bench frames-bare SECONDS FILE</c>; writes the same keys as the
/// desktop game's frame-times file.
/// </summary>
public static class BareFrameLoop
{
    public const string Command = "frames-bare";

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 2 || !double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !(seconds > 0))
        {
            Console.Error.WriteLine("usage: Tumblecrest.Bench " + Command + " SECONDS FILE");
            return 2;
        }

        var timings = new FrameTimings();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare frame loop");
        Raylib.SetTargetFPS(60);
        var clock = Stopwatch.StartNew();
        float time = 0f;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            time += Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            DrawBoard(time);
            long beforeSwap = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            timings.Record(beforeSwap, Stopwatch.GetTimestamp());
        }

        Raylib.CloseWindow();
        var summary = timings.Summarise();
        File.WriteAllText(args[1], string.Create(CultureInfo.InvariantCulture,
            $"frames: {summary.Frames}\ninterval_p50_ms: {summary.IntervalP50 * 1000:0.00}\ninterval_p99_ms: {summary.IntervalP99 * 1000:0.00}\n" +
            $"work_p50_ms: {summary.WorkP50 * 1000:0.00}\nwork_p99_ms: {summary.WorkP99 * 1000:0.00}\n" +
            $"frames_over_a_period: {summary.FramesOverPeriod}\nlongest_missed_run: {summary.LongestMissedRun}\n"));
        return 0;
    }

    private static void DrawBoard(float time)
    {
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawRectangle(0, 0, 540, 960, new Color(24, 26, 48, 255));
        Raylib.DrawRectangle(0, 0, 540, 120, new Color(60, 40, 110, 255));
        Raylib.DrawText("Level 1", 24, 40, 36, Color.White);
        const int Size = 56;
        const int Left = (540 - 9 * Size) / 2;
        const int Top = 260;
        for (int row = 0; row < 9; row++)
        {
            for (int column = 0; column < 9; column++)
            {
                var cell = new Rectangle(Left + column * Size + 2, Top + row * Size + 2, Size - 4, Size - 4);
                Raylib.DrawRectangleRounded(cell, 0.25f, 6, new Color(70, 80, 140, 220));
                float pulse = 1f + 0.06f * MathF.Sin(time * 3f + row + column);
                var gem = new Color((byte)(80 + 20 * column), (byte)(200 - 15 * row), (byte)160, (byte)255);
                Raylib.DrawCircle((int)cell.X + Size / 2 - 2, (int)cell.Y + Size / 2 - 2, 18 * pulse, gem);
            }
        }
    }
}
