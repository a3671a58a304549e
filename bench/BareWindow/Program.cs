using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// The yardstick for the window figures: a bare window of the game's size that clears, draws 40 rectangles
// and a line of text every frame at 60 fps. With MONSTERSPIRE_BENCH=FILE it writes the time from its
// launch to its first drawn frame to FILE, as the game does.
string? report = Environment.GetEnvironmentVariable("MONSTERSPIRE_BENCH");
using StreamWriter? log = report == null ? null : new StreamWriter(report) { AutoFlush = true };

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.SetTargetFPS(60);
bool first = true;
int n = 0;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(20, 22, 30, 255));
    for (int i = 0; i < 40; i++)
    {
        int x = (i % 5) * 100 + 20, y = (i / 5) * 110 + 40 + (n + i * 7) % 30;
        Raylib.DrawRectangle(x, y, 90, 90, new Color(60 + i * 4, 90 + i * 2, 160, 255));
    }
    Raylib.DrawTextEx(Raylib.GetFontDefault(), "Bare window frame " + n, new Vector2(20, 920), 20, 2, Color.White);
    Raylib.EndDrawing();
    n++;
    if (first)
    {
        first = false;
        log?.WriteLine($"first-frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F1}");
    }
}
Raylib.CloseWindow();
