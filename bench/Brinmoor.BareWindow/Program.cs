using Raylib_cs;

// The least a raylib program does to show the game's window: the same size and flags, one line of text,
// the frame saved to the file named on the command line. The start-up benchmark measures against it.
if (args is not [var screenshot])
{
    Console.Error.WriteLine("usage: brinmoor-bare-window SCREENSHOT.png");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(1280, 800, "Brinmoor");
if (!Raylib.IsWindowReady())
    return 1;
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawText("Brinmoor", 40, 40, 40, Color.DarkBlue);
var image = Raylib.LoadImageFromScreen();
var saved = Raylib.ExportImage(image, Path.GetFullPath(screenshot));
Raylib.UnloadImage(image);
Raylib.EndDrawing();
Raylib.CloseWindow();
return saved ? 0 : 1;
