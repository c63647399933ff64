using Bukvitsa.Platform;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// The all-static game state of one program run and the game's central operations. The controllers that
/// derive from it share these fields. <see cref="NewGame"/> gives them their first-use values, as a program start does.
/// </summary>
public class Main : Behaviour
{
    public static int lvl;
    public static int Coin;
    public static bool play;
    public static int ShowTime;
    public static int letter;
    public static string[] letters = [];
    public static string word = "";
    public static int next;
    public static int[] p = [];
    public static GameObject? bg;
    public static bool game;
    public static Label? _txt;
    public static Label? _check;
    public static Label? _l_o;
    public static bool cam;
    public static bool b1;
    public static bool b2;
    public static bool b3;
    public static int stars;
    public static Sprite? s_stars;
    public static Sprite? s_stars1;
    public static Sprite? s_stars2;
    public static Sprite? s_stars3;
    public static Map? iMap;
    public static page? iPage;
    public static int AdsRevard;
    public static int w_o;
    public static int ws_o;
    public static int l_o;
    public static bool panel_buy;
    public static GameObject? KT;
    public static Dictionary<int, string> w = [];
    public static Dictionary<string, int> ws = [];

    /// <summary>The running engine; every static operation of the game reaches the scene and the store through it.</summary>
    public static Engine engine = null!;

    /// <summary>The random source of the game (the praise choice); a new game seeds it afresh.</summary>
    public static Random random = new();

    public static ISettingsStore Prefs => engine.Store;

    /// <summary>The active object of that name in the loaded scene or among the kept objects.</summary>
    public static GameObject? Find(string name) => engine.Find(name);

    public static void Log(string line) => engine.Log.Info(line);

    public static void LogEvent(string name) => engine.Analytics.LogEvent(name);

    /// <summary>Puts every static field back to its first-use value and binds the engine.</summary>
    public static void NewGame(Engine running)
    {
        engine = running;
        random = new Random();
        (lvl, Coin, play, ShowTime, letter, letters, word, next) = (1, 500, false, 0, 0, [], "угадай", 0);
        p = Enumerable.Repeat(-1, 15).ToArray();
        (bg, game, _txt, _check, _l_o, cam) = (null, true, null, null, null, false);
        (b1, b2, b3, stars) = (false, false, false, 0);
        (s_stars, s_stars1, s_stars2, s_stars3, iMap, iPage) = (null, null, null, null, null, null);
        (AdsRevard, w_o, ws_o, l_o, panel_buy, KT) = (200, 100, 0, 0, false, null);
        w = [];
        ws = [];
    }

    public static void install()
    {
    }

    public static void check_stars()
    {
    }

    public static void Play()
    {
    }

    public static void check_next(bool check)
    {
    }

    public static void check_word()
    {
    }

    public static void CoinAdd(int AddScore)
    {
    }

    public static void CoinUp()
    {
    }

    public static void ScoreUp()
    {
    }

    public static void LevelUp()
    {
    }

    public static void good()
    {
    }

    public static void bad()
    {
    }

    public static void LevelAdd()
    {
    }

    public static void Cost_Word()
    {
    }

    public static void Open_Word()
    {
    }

    public static void Open_Words()
    {
    }

    public static void Open_Letters()
    {
    }

    /// <summary>Sends the star total to the leaderboard (the game-services work comes with that service).</summary>
    public static void postScoreToLeaderBoard(int id, int _score)
    {
    }

    /// <summary>Evaluates the achievement milestones (the game-services work comes with that service).</summary>
    public static void onArchiments()
    {
    }

    public static void onLeaderBoard()
    {
    }

    public static void showMoreApps()
    {
    }
}
