using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// A window that only says why the game cannot start (a player who started it from a menu sees no
/// terminal). It stays until closed, a key is pressed or the window is clicked; with a screenshot
/// asked for, it is captured and closed after a moment.
/// </summary>
internal static class MessageWindow
{
    private const int FontSize = 22;
    private const int Margin = 28;

    public static void Show(WindowOptions window, string heading, string message)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(window.Width, window.Height, window.Title);
        if (!RL.IsWindowReady()) return;
        try
        {
            RL.SetTargetFPS(30);
            var frames = 0;
            while (!RL.WindowShouldClose())
            {
                frames++;
                RL.BeginDrawing();
                RL.ClearBackground(new RColor(24, 56, 96, 255));
                var width = RL.GetScreenWidth() - 2 * Margin;
                var y = Margin * 3;
                y = DrawWrapped(heading, FontSize + 10, width, y, new RColor(255, 214, 90, 255)) + FontSize;
                y = DrawWrapped(message, FontSize, width, y, new RColor(245, 245, 245, 255)) + FontSize * 2;
                DrawWrapped("Press any key to close.", FontSize - 4, width, y, new RColor(170, 200, 230, 255));
                if (window.ScreenshotPath is { } path && frames == 10)
                {
                    Rlgl.DrawRenderBatchActive();
                    Screenshot.Save(path);
                    RL.EndDrawing();
                    return;
                }
                RL.EndDrawing();
                if (frames > 5 && (RL.GetKeyPressed() != 0 || RL.IsMouseButtonPressed(MouseButton.Left))) return;
            }
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    /// <summary>Draws <paramref name="text"/> broken into lines that fit <paramref name="width"/>; returns the y below it.</summary>
    private static int DrawWrapped(string text, int size, int width, int y, RColor color)
    {
        var line = new StringBuilder();
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : $"{line} {word}";
            if (line.Length > 0 && RL.MeasureText(candidate, size) > width)
            {
                RL.DrawText(line.ToString(), Margin, y, size, color);
                y += size + size / 2;
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }
        if (line.Length > 0)
        {
            RL.DrawText(line.ToString(), Margin, y, size, color);
            y += size + size / 2;
        }
        return y;
    }
}
