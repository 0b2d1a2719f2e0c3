using Raylib_cs;

// Opens the game's window size at 60 fps, clears its frames and exits: what any raylib program costs.
// Arguments: --frames N (default 1), --uncapped (no frame cap, no vsync).
var frames = 1;
var uncapped = false;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0)
        frames = n;
    else if (args[i] == "--uncapped")
        uncapped = true;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (!uncapped)
    Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "bare");
Raylib.SetTargetFPS(uncapped ? 0 : 60);
for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(24, 31, 56, 255));
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
