using System.Collections;
using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// The guess entry of a letter tile: a tap moves a tile from the board into the first free slot of the guess row
/// ("l" + position), or from the guess row back home. Tag "menu" on the board, "letter" in the guess row.
/// When the window changes shape (the board and the row are laid out anew), a tile goes straight to its place in the new layout.
/// </summary>
public sealed class letters : ScreenFitting
{
    private const float Pi = 3.1415927f;
    private const float ShakeSeconds = 0.45f;
    private static readonly Vector3 ShakeReach = new(10, 0, 0);
    private static readonly Rgba WrongTile = new(1f, 0.6f, 0.56f);
    private static readonly Rgba WrongLetter = new(0.55f, 0.05f, 0.05f);
    private const float HopSeconds = 0.4f;
    private static readonly Vector3 HopReach = new(0, 26, 0);
    private static readonly Rgba BonusTile = new(1f, 0.86f, 0.42f);
    private static readonly Rgba BonusLetter = new(0.42f, 0.22f, 0f);

    private Vector3[]? _restOfParts;

    public int num;
    public bool start = true;
    public Vector3 StartPos;
    public string letter = "";
    public bool move = true;
    public int num_pos = -1;
    public Label? lbl;
    public GameObject? pos;
    public bool load = true;

    /// <summary>Fitted once, at creation, where the board laid the tile out.</summary>
    private bool _fitted;

    /// <summary>Counts the re-placements: a glide begun before one stops, since its target is no longer the place.</summary>
    private int _placements;

    protected override void Created()
    {
        base.Created();
        GameObject.Tag = "menu";
        if (Main.Prefs.GetInt(Keys.GuessSlot(num + 1)) == 1)
        {
            Engine.Destroy(GameObject);
        }
    }

    protected override void Released() => addLetters();

    /// <summary>The one-time re-tagging once play starts; a tile already tapped into the guess row keeps its "letter" tag.</summary>
    protected override void FixedStep()
    {
        if (Main.play && load)
        {
            load = false;
            if (move)
            {
                Play();
            }
        }
    }

    public void Play() => GameObject.Tag = "menu";

    /// <summary>The toggle: board → first free guess position, guess row → home; the guess is checked only after an entry.</summary>
    public void addLetters()
    {
        if (!Main.play)
        {
            return;
        }
        if (move)
        {
            if (Main.game)
            {
                Enter();
            }
        }
        else
        {
            Leave();
        }
        Main.check_next(move);
    }

    private void Enter()
    {
        HandFocusOn();
        move = false;
        GameObject.Tag = "letter";
        if (start)
        {
            StartPos = Transform.Position;
            start = false;
        }
        var k = Main.next;
        pos = Main.Find(Names.GuessSlot(k));
        Main.p[num] = k;
        num_pos = k;
        Main.w[k] = letter;
        if (pos is not null)
        {
            var slot = pos.Transform.Position;
            StartCoroutine(coTween(GameObject, 0.5f, new Vector3(slot.X, slot.Y, -1.0f), SlotScale));
        }
    }

    /// <summary>
    /// A focused tile that leaves the board hands the focus to the nearest tile still there, in its own row first, so
    /// the keys or a pad go on along the board; the next one to the right when two are as near.
    /// </summary>
    private void HandFocusOn()
    {
        if (Engine.Focus.Focused?.GameObject != GameObject)
        {
            return;
        }
        var here = Transform.Position;
        var next = Engine.FindAllWithTag("menu")
            .Where(o => o != GameObject && o.GetComponent<letters>() is { move: true })
            .MinBy(o => Nearness(o.Transform.Position - here));
        Engine.Focus.Focus(next, showRing: true);
    }

    /// <summary>Smaller is nearer: across rows counts far more than along one.</summary>
    private static float Nearness(Vector3 d) => MathF.Abs(d.Y) * 100 + MathF.Abs(d.X) - (d.X > 0 ? 0.5f : 0f);

    /// <summary>A wrong guess: the tile tints red and its face shakes; going home takes the tint off.</summary>
    public void ShowWrong()
    {
        Tint(WrongTile, WrongLetter);
        var parts = Transform.Children;
        _restOfParts ??= parts.Select(p => p.LocalPosition).ToArray();
        for (var i = 0; i < parts.Count; i++)
        {
            var rest = _restOfParts[i];
            TweenPosition.Begin(parts[i].GameObject, ShakeSeconds, rest, rest + ShakeReach, Easing.Shake);
        }
    }

    /// <summary>A new bonus word: the tile turns gold and its face hops once, <paramref name="delay"/> after the row's first tile.</summary>
    public void ShowBonus(float delay)
    {
        Tint(BonusTile, BonusLetter);
        var parts = Transform.Children;
        _restOfParts ??= parts.Select(p => p.LocalPosition).ToArray();
        for (var i = 0; i < parts.Count; i++)
        {
            var rest = _restOfParts[i];
            TweenPosition.Begin(parts[i].GameObject, HopSeconds, rest, rest + HopReach, Easing.Pulse).Delay = delay;
        }
    }

    private void Tint(Rgba tile, Rgba letter)
    {
        GameObject.GetComponentInChildren<Sprite>()?.Color = tile;
        lbl?.Color = letter;
    }

    private void Leave()
    {
        Tint(Rgba.White, Rgba.Black);
        move = true;
        GameObject.Tag = "menu";
        Main.w[num_pos] = "";
        num_pos = 0;
        Main.p[num] = -1;
        StartPos.Z = -1.0f;
        StartCoroutine(coTween(GameObject, 0.5f, StartPos, HomeScale));
    }

    /// <summary>
    /// Glides <paramref name="Obj"/> to a world position in <paramref name="time"/> seconds, easing out, and lands on it,
    /// its scale going to <paramref name="toScale"/> as it covers the way.
    /// </summary>
    public IEnumerator coTween(GameObject Obj, float time, Vector3 toPos, float toScale)
    {
        var placement = _placements;
        var (from, fromScale) = (Obj.Transform.Position, Obj.Transform.LocalScale.X);
        var way = Vector3.Distance(from, toPos);
        var glide = Ease(Obj, time, toPos);
        while (placement == _placements && glide.MoveNext())
        {
            var k = way > 0 ? Math.Clamp(Vector3.Distance(from, Obj.Transform.Position) / way, 0f, 1f) : 1f;
            SetScale(Obj, fromScale + (toScale - fromScale) * k);
            yield return null;
        }
        if (placement == _placements)
        {
            Obj.Transform.Position = toPos;
            SetScale(Obj, toScale);
        }
    }

    private static void SetScale(GameObject obj, float s) => obj.Transform.LocalScale = new Vector3(s, s, 1);

    /// <summary>The tile's scale at home on the board and in the guess row, for the current word and window shape.</summary>
    private float HomeScale => TileRows.Scale(Main.letter, TileRows.Two(Engine.Screen, Main.letter));

    private float SlotScale => TileRows.SlotScale(Main.letter, TileRows.Two(Engine.Screen, Main.letter));

    /// <summary>
    /// The home on the board follows the window's shape (<see cref="TileRows"/>); after a change of shape the tile is
    /// put where it now belongs, at once, at home or on its slot of the guess row.
    /// </summary>
    protected override void Fit()
    {
        var n = Main.letter;
        var two = TileRows.Two(Engine.Screen, n);
        var home = TileRows.Tile(num, n, two);
        SetScale(GameObject, move ? TileRows.Scale(n, two) : TileRows.SlotScale(n, two));
        if (!_fitted)
        {
            _fitted = true;
            return;
        }
        _placements++;
        Transform.LocalPosition = new Vector3(home.X, home.Y, Transform.LocalPosition.Z);
        if (!start)
        {
            StartPos = Transform.Position with { Z = StartPos.Z };
        }
        if (!move && pos is not null)
        {
            var slot = pos.Transform.Position;
            Transform.Position = new Vector3(slot.X, slot.Y, -1.0f);
        }
    }

    /// <summary>
    /// One step per frame: the position at sin(t / time · π/2) of the way, until <paramref name="time"/> has passed;
    /// it ends without a final placement, so the object rests at the last step before the end. With reduced motion
    /// the object is put at the target at once.
    /// </summary>
    public static IEnumerator Ease(GameObject obj, float time, Vector3 toPos)
    {
        var transform = obj.Transform;
        if (obj.Engine.Theme.ReducedMotion)
        {
            transform.Position = toPos;
            yield break;
        }
        var from = transform.Position;
        for (var t = 0f; t < time; t += obj.Engine.Clock.DeltaTime)
        {
            var k = MathF.Sin(Math.Clamp(t / time, 0f, 1f) * Pi * 0.5f);
            transform.Position = from + (toPos - from) * k;
            yield return null;
        }
    }
}
