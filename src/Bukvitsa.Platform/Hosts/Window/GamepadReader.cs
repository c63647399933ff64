using Bukvitsa.Platform.Input;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// Reads every gamepad raylib knows into the frame's navigation: the D-pad or the left stick moves (repeating while
/// held), A presses, B goes back, X erases, Y submits, Start opens the menu. A pad plugged in or pulled out is simply
/// read or not from the next frame on; with none there, four availability checks a frame are all it costs.
/// </summary>
internal sealed class GamepadReader
{
    private const int Pads = 4;

    /// <summary>How far the stick must lean before it counts as a direction.</summary>
    private const float StickLean = 0.5f;

    private static readonly (GamepadButton Button, Navigation Nav)[] Buttons =
    [
        (GamepadButton.RightFaceDown, Navigation.Press),
        (GamepadButton.RightFaceRight, Navigation.Back),
        (GamepadButton.RightFaceLeft, Navigation.Erase),
        (GamepadButton.RightFaceUp, Navigation.Submit),
        (GamepadButton.MiddleRight, Navigation.Menu),
    ];

    private readonly NavigationRepeat _move = new();

    /// <summary>
    /// Whether a pad was there at the last poll: a pad's buttons end no wait for window events, so a window with one
    /// keeps reading it every frame instead of sleeping through a still screen.
    /// </summary>
    public bool AnyThere { get; private set; }

    public void Poll(InputFrame frame)
    {
        Navigation? held = null;
        AnyThere = false;
        for (var pad = 0; pad < Pads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }
            AnyThere = true;
            held ??= Direction(pad);
            foreach (var (button, nav) in Buttons)
            {
                if (Raylib.IsGamepadButtonPressed(pad, button))
                {
                    frame.Navigation.Add(nav);
                }
            }
        }
        if (_move.Update(held, Raylib.GetTime()) is { } move)
        {
            frame.Navigation.Insert(0, move);
        }
    }

    private static Navigation? Direction(int pad)
    {
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp))
        {
            return Navigation.Up;
        }
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown))
        {
            return Navigation.Down;
        }
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft))
        {
            return Navigation.Left;
        }
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight))
        {
            return Navigation.Right;
        }
        var (x, y) = (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickLean)
        {
            return null;
        }
        // The stick's y grows downwards; the stronger axis wins.
        return MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? Navigation.Right : Navigation.Left) : (y > 0 ? Navigation.Down : Navigation.Up);
    }
}
