using System.Diagnostics;
using BareRaylib;
using Raylib_cs;

// A bare raylib window of the game's size and flags. Without arguments it clears itself every
// frame; with BRINEDASH_REPORT_FIRST_FRAME set it writes "first frame shown" once its first frame
// is on screen, as the game does, so both start-ups can be timed the same way. "draw FRAMES"
// draws the drawn-frame benchmark's picture that many times as fast as it can and reports the
// median frame time. "--frame-log FILE --quit-after SECONDS" writes, as the game does, one line per
// frame (milliseconds since launch, the frame's duration) and closes that long after launch.
const string FirstFrameVariable = "BRINEDASH_REPORT_FIRST_FRAME";

var drawFrames = args is ["draw", var count] && int.TryParse(count, out var n) && n > 0 ? n : 0;
var frameLog = args is ["--frame-log", var logPath, "--quit-after", var quitText] && double.TryParse(quitText, System.Globalization.CultureInfo.InvariantCulture, out var quitAfter)
    ? (Path: logPath, QuitAfter: quitAfter)
    : default;
long launch;
using (var self = Process.GetCurrentProcess())
    launch = Stopwatch.GetTimestamp() - (long)((DateTime.Now - self.StartTime).TotalSeconds * Stopwatch.Frequency);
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
var lines = new List<string> { "ms_since_launch,frame_ms" };
var previous = launch;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.EndDrawing();
    var now = Stopwatch.GetTimestamp();
    if (frameLog.Path is not null)
    {
        lines.Add(FormattableString.Invariant($"{(now - launch) * 1000.0 / Stopwatch.Frequency:0.000},{(now - previous) * 1000.0 / Stopwatch.Frequency:0.000}"));
        previous = now;
        if (now - launch >= frameLog.QuitAfter * Stopwatch.Frequency)
            break;
    }

    if (++frames == 1 && report)
    {
        Console.Out.WriteLine("first frame shown");
        Console.Out.Flush();
    }
}

if (frameLog.Path is not null)
    File.WriteAllLines(frameLog.Path, lines);
Raylib.CloseWindow();
return 0;
