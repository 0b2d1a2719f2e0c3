using Raylib_cs;

// Opens the game's window size at 60 fps, clears its frames and exits: what any raylib program costs.
// Arguments: --frames N (default 1), --uncapped (no frame cap, no vsync), --frame-times FILE
// (each frame's time in milliseconds, one a line).
var frames = 1;
var uncapped = false;
string? timesFile = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0)
        frames = n;
    else if (args[i] == "--uncapped")
        uncapped = true;
    else if (args[i] == "--frame-times" && i + 1 < args.Length)
        timesFile = args[++i];
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (!uncapped)
    Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "bare");
Raylib.SetTargetFPS(uncapped ? 0 : 60);
var times = new List<double>(frames);
var clock = new System.Diagnostics.Stopwatch();
for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    clock.Restart();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(24, 31, 56, 255));
    Raylib.EndDrawing();
    times.Add(clock.Elapsed.TotalMilliseconds);
}
if (timesFile != null)
    File.WriteAllLines(timesFile, times.Select(t => t.ToString("0.0000", System.Globalization.CultureInfo.InvariantCulture)));
Raylib.CloseWindow();
