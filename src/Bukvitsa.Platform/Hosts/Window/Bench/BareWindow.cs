using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window.Bench;

/// <summary>The yardstick for start-up: a raylib window opened as the game opens its own, showing one empty frame.</summary>
public static class BareWindow
{
    /// <summary>Opens the window, shows one frame, calls <paramref name="shown"/> and closes it again.</summary>
    public static void ShowOneFrame(string title, int width, int height, Action shown)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowException("no window could be opened");
        }
        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
            shown();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
