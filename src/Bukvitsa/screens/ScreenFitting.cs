using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// A component that fits its object to the screen when the object is created, and again whenever the window
/// changes size afterwards (a desktop window can be resized or made full screen, a banner can take a strip of it;
/// a phone screen never changes).
/// </summary>
public abstract class ScreenFitting : Behaviour
{
    private (int Width, int Height, float View) _fittedTo;

    protected override void Created()
    {
        _fittedTo = Shape();
        Fit();
    }

    protected override void AfterFrame()
    {
        var now = Shape();
        if (now != _fittedTo)
        {
            _fittedTo = now;
            Fit();
        }
    }

    protected abstract void Fit();

    private (int, int, float) Shape() => (Engine.Screen.Width, Engine.Screen.Height, Engine.Screen.ViewHeight);
}
