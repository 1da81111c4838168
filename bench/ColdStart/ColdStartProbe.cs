using System.Diagnostics;
using Pellin;
using Pellin.App;
using Raylib_cs;

namespace Bench.ColdStart;

/// <summary>
/// What one cold-started process does: opens the game as the app does (headless or in its window) and runs frames up
/// to the first frame of the title stage, or opens a bare Raylib window and draws one frame; then it prints the
/// monotonic clock's reading, which the runner compares with its reading before it started the process.
/// </summary>
public static class ColdStartProbe
{
    public const string ReadyPrefix = "READY ";

    public static int Run(string mode, string dataFolder)
    {
        switch (mode)
        {
            case ColdStartRunner.Bare:
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
                Raylib.InitWindow(1280, 720, "Bare");
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
                Ready();
                Raylib.CloseWindow();
                return 0;
            case ColdStartRunner.Headless or ColdStartRunner.Window:
                using (var host = GameApp.Start(new AppOptions(mode == ColdStartRunner.Headless, null, null, dataFolder)))
                {
                    while (Game.StageManager.Current is not StartStage)
                    {
                        host.RunFrame();

                    }

                    Ready();
                }

                return 0;
            default:
                Console.Error.WriteLine($"Unknown cold-start mode '{mode}'.");
                return 2;
        }
    }

    private static void Ready()
    {
        Console.WriteLine(ReadyPrefix + Stopwatch.GetTimestamp());
        Console.Out.Flush();
    }
}
