using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Pirouette.Bench;

/// <summary>
/// The floor a frame of the game is measured against: a bare raylib window with the game's window
/// settings, a vertical gradient and 60 spheres drawn without light, and nothing else. It prints its
/// frame times after the first second (and the processor time a frame, every thread) in the game's own
/// words, so the window benches read both alike.
/// </summary>
internal static class FloorWindow
{
    public static void Run(int width, int height, double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "floor");
        var sphere = Raylib.GenMeshSphere(0.5f, 16, 16);
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0, 4, -14), new Vector3(0, 1, 0), new Vector3(0, 1, 0), 50f, CameraProjection.Perspective);
        var times = new List<double>(capacity: 60 * 600);
        var clock = Stopwatch.StartNew();
        var last = 0L;
        var cpuFrom = TimeSpan.Zero;
        var cpuLast = TimeSpan.Zero;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(250, 232, 216, 255), new Color(214, 190, 176, 255));
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < 60; i++)
            {
                Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(i % 10 - 4.5f, i / 10 * 0.9f, i % 3)));
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            if (last == 0)
            {
                // In the game's words, so the start-up bench can set the bare program beside it.
                var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame shown {since.TotalMilliseconds:0} ms after the program started"));
            }

            if (last != 0 && clock.Elapsed.TotalSeconds > 1)
            {
                times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                cpuLast = Environment.CpuUsage.TotalTime;
            }
            else
            {
                cpuFrom = Environment.CpuUsage.TotalTime;
            }

            last = now;
        }

        Raylib.UnloadMesh(sphere);
        Raylib.CloseWindow();
        times.Sort();
        Console.WriteLine(times.Count == 0 ? "frame times: floor: no frames" : string.Create(CultureInfo.InvariantCulture,
            $"frame times: floor: {times.Count} frames, median {times[times.Count / 2]:0.00} ms, p99 {times[times.Count * 99 / 100]:0.00} ms, worst {times[^1]:0.00} ms, cpu {(cpuLast - cpuFrom).TotalMilliseconds / times.Count:0.00} ms a frame"));
    }
}
