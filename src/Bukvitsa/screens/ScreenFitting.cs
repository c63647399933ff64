using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// A component that fits its object to the screen when the object is created, and again whenever the window
/// changes size afterwards (a desktop window can be resized or made full screen; a phone screen never changes).
/// </summary>
public abstract class ScreenFitting : Behaviour
{
    private (int Width, int Height) _fittedTo;

    protected override void Created()
    {
        _fittedTo = (Engine.Screen.Width, Engine.Screen.Height);
        Fit();
    }

    protected override void AfterFrame()
    {
        var now = (Engine.Screen.Width, Engine.Screen.Height);
        if (now != _fittedTo)
        {
            _fittedTo = now;
            Fit();
        }
    }

    protected abstract void Fit();
}
