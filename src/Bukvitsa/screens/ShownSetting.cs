using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// Keeps a control of the settings screen saying the state it stands for, also when that changes elsewhere (F11
/// switches full screen while the screen is open).
/// </summary>
public sealed class ShownSetting : Behaviour
{
    private bool? _shown;

    public Func<bool> Read { get; set; } = () => false;
    public Action<bool> Show { get; set; } = _ => { };

    /// <summary>Shows the state now, as read.</summary>
    public void Refresh()
    {
        _shown = Read();
        Show(_shown.Value);
    }

    protected override void AfterFrame()
    {
        if (Read() != _shown)
        {
            Refresh();
        }
    }
}
