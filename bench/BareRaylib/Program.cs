using Raylib_cs;

// A bare raylib window of the game's size and flags that clears itself every frame. With
// BRINEDASH_REPORT_FIRST_FRAME set it writes "first frame shown" once its first frame is on
// screen, as the game does, so both start-ups can be timed the same way.
const string FirstFrameVariable = "BRINEDASH_REPORT_FIRST_FRAME";

var report = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FirstFrameVariable));
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
Raylib.InitWindow(540, 960, "BareRaylib");
if (!Raylib.IsWindowReady())
    return 1;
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
