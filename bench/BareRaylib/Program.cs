using System.Diagnostics;
using BareRaylib;
using Raylib_cs;

// A bare raylib window of the game's size and flags. Without arguments it clears itself every
// frame; with BRINEDASH_REPORT_FIRST_FRAME set it writes "first frame shown" once its first frame
// is on screen, as the game does, so both start-ups can be timed the same way. "draw FRAMES"
// draws the drawn-frame benchmark's picture that many times as fast as it can and reports the
// median frame time.
const string FirstFrameVariable = "BRINEDASH_REPORT_FIRST_FRAME";

var drawFrames = args is ["draw", var count] && int.TryParse(count, out var n) && n > 0 ? n : 0;
var report = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FirstFrameVariable));
if (!BareScene.OpenWindow())
    return 1;

if (drawFrames > 0)
{
    var scene = new BareScene();
    var times = new double[drawFrames];
    for (var i = 0; i < drawFrames; i++)
    {
        var start = Stopwatch.GetTimestamp();
        scene.DrawFrame();
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    scene.Dispose();

    Array.Sort(times);
    Console.WriteLine($"median frame {times[drawFrames / 2]:F2} ms over {drawFrames} frames");
    Raylib.CloseWindow();
    return 0;
}

Raylib.SetTargetFPS(60);
var frames = 0;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.EndDrawing();
    if (++frames == 1 && report)
    {
        Console.Out.WriteLine("first frame shown");
        Console.Out.Flush();
    }
}

Raylib.CloseWindow();
return 0;
