namespace Bukvitsa.Platform.Hosts;

/// <summary>A host that runs the engine frame by frame; scripts drive the game through it.</summary>
public interface IGameHost
{
    Engine Engine { get; }

    /// <summary>The input the next frame will see; scripts put presses, keys and text here.</summary>
    Input.InputFrame NextInput { get; }

    /// <summary>Runs one frame with <see cref="NextInput"/>, then clears its key and text events.</summary>
    void Step();

    /// <summary>Saves the screen as PNG; false where there is no screen to save.</summary>
    bool TrySaveScreenshot(string file, out string error);
}
