using System.Globalization;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>A level slot of the map: shows its level number and progress, and opens that level when pressed.</summary>
public sealed class Level : Behaviour
{
    public int _Level;
    public Label? label;
    public Sprite? star1;
    public SceneLoadHandle? async;

    /// <summary>Shows level <paramref name="level"/> with no progress yet.</summary>
    public void Show(int level)
    {
        _Level = level;
        label?.Text = level.ToString(CultureInfo.InvariantCulture);
        star1?.FillAmount = 0;
    }

    protected override void Released()
    {
        Main.Prefs.SetInt(Keys.Level, _Level);
        StartCoroutine(SceneLoad.Routine(Engine, 2, handle => async = handle));
    }
}
