using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// The widgets and controllers of the loaded scene that the game's operations reach through <see cref="Main"/>'s
/// static names. The engine keeps one set for the loaded scene and drops it when the scene goes, so none of them
/// outlives its scene: after a load the names read as none until the new scene sets them.
/// </summary>
public sealed class SceneWidgets
{
    public GameObject? bg;
    public Label? _txt;
    public Label? _check;

    /// <summary>The price labels of the word hint, the all-words hint and the letter hint.</summary>
    public Label? _l_o;
    public Label? WordsPrice;
    public Label? LetterPrice;
    public Sprite? s_stars;
    public Sprite? s_stars1;
    public Sprite? s_stars2;
    public Sprite? s_stars3;
    public Map? iMap;
    public page? iPage;

    /// <summary>The object "word" of the level screen.</summary>
    public GameObject? _word;
}
