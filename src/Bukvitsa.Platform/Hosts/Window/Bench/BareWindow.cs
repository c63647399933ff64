using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window.Bench;

/// <summary>The yardstick for start-up and memory: a raylib window opened as the game opens its own, showing empty frames.</summary>
public static class BareWindow
{
    /// <summary>
    /// Opens the window and shows one frame, says "shown"; shows <paramref name="frames"/> more, paced, says "settled";
    /// then waits for <paramref name="dismissed"/> and closes the window.
    /// </summary>
    public static void Show(string title, int width, int height, int frames, Action<string> say, Action dismissed)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowException("no window could be opened");
        }
        try
        {
            Frame();
            say("shown");
            Raylib.SetTargetFPS(60);
            for (var i = 0; i < frames; i++)
            {
                Frame();
            }
            say("settled");
            dismissed();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }
}
