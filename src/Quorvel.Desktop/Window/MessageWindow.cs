using Quorvel.Desktop.Launch;
using Raylib_cs;

namespace Quorvel.Desktop.Window;

/// <summary>
/// A small window with one message, for a game that cannot start: a player who started it from the desktop has no
/// console to read the line on. It stays until closed, a key or a click, or a quit signal.
/// </summary>
internal static class MessageWindow
{
    private const int Width = 520;
    private const int Height = 100;
    private const int Margin = 24;
    private const int FontSize = 20;
    private const int LineGap = 6;

    private static readonly Color Background = new(18, 18, 24, 255);
    private static readonly Color Ink = new(236, 232, 220, 255);

    /// <summary>Shows <paramref name="text"/>; does nothing without a display.</summary>
    public static void Show(string text, QuitSignals signals)
    {
        if (!GameWindow.HasDisplay(Environment.GetEnvironmentVariable))
        {
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, GameWindow.Title);
        try
        {
            if (!Raylib.IsWindowReady())
            {
                return;
            }
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            var lines = Wrap(text, Width - 2 * Margin);
            Raylib.SetWindowSize(Width, Math.Max(Height, 2 * Margin + lines.Count * (FontSize + LineGap)));
            while (!Raylib.WindowShouldClose() && !signals.QuitRequested
                && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Background);
                for (int i = 0; i < lines.Count; i++)
                {
                    Raylib.DrawText(lines[i], Margin, Margin + i * (FontSize + LineGap), FontSize, Ink);
                }
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Whole words per line; a word wider than the window (a long folder path) gets a line of its own.
    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(longer, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        if (line.Length > 0)
        {
            lines.Add(line);
        }
        return lines;
    }
}
