using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// What one game keeps between frames and scenes. A new game makes a fresh one, so every field starts here, from its
/// initializer, as at a program start; nothing puts fields back by hand. The game's operations read and write it
/// through the static names of <see cref="Main"/> and <see cref="word"/>. Widgets of a scene are not kept here: they
/// go with their scene (<see cref="SceneWidgets"/>).
/// </summary>
public sealed class GameState
{
    public int lvl = 1;
    public int Coin = 500;
    public bool play;
    public int ShowTime;
    public int letter;
    public string[] letters = [];
    public string word = "угадай";
    public int next;
    public int[] p = Enumerable.Repeat(-1, 15).ToArray();
    public bool game = true;
    public bool cam;
    public bool b1;
    public bool b2;
    public bool b3;
    public int stars;
    public int AdsRevard = 200;
    public int w_o = 100;
    public int ws_o = 500;
    public int l_o = 25;
    public bool panel_buy;
    public Dictionary<int, string> w = [];
    public Dictionary<string, int> ws = [];

    /// <summary>The bonus words found on the level in play, upper case.</summary>
    public HashSet<string> bonus = [];
    public bool complete;

    /// <summary>The services object, kept across scene loads.</summary>
    public GameObject? KT;

    /// <summary>The random source of the game (the praise choice).</summary>
    public Random random = new();

    /// <summary>The word-hint tiers' prices and the hint-button allowance of the game (see <see cref="word.btn"/>).</summary>
    public int btn1 = 3;
    public int btn2 = 4;
    public int btn3 = 5;
    public int btn = 4;

    /// <summary>After a page turned by the arrows, the map slot the focus comes in on, and which arrow turned it.</summary>
    public (int Slot, bool Right)? mapArrival;
}
