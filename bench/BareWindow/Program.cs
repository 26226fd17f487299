using Raylib_cs;

// A bare raylib program: the same window the game opens (1280x720, resizable, its title), one frame
// cleared and drawn, then closed. Its start-to-exit time is what any raylib game pays before its own work.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Savanna Scope");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBrown);
Raylib.DrawText("bare", 20, 20, 20, Color.White);
Raylib.EndDrawing();
Raylib.CloseWindow();
