using Bukvitsa.Platform.Input;

namespace Bukvitsa.Platform.Hosts;

/// <summary>Wraps a host and checks the game's invariants after every frame; a broken one throws <see cref="InvariantException"/>.</summary>
public sealed class CheckedHost(IGameHost inner, Func<string?> invariants) : IGameHost
{
    public Engine Engine => inner.Engine;
    public InputFrame NextInput => inner.NextInput;
    public long FramesChecked { get; private set; }

    public void Step()
    {
        inner.Step();
        FramesChecked++;
        if (invariants() is { } broken)
        {
            throw new InvariantException($"frame {Engine.Clock.Frame}: {broken}");
        }
    }

    public bool TrySaveScreenshot(string file, out string error) => inner.TrySaveScreenshot(file, out error);
}
