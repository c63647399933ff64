using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Input;

/// <summary>
/// The keyboard's and the gamepad's focus. The screen's focus order is its controls in reading order (rows from
/// the top, each from the left), counting only those a press at their centre would reach: a shade or a card on top
/// takes the ones under it out. A modal overlay or a shown <see cref="FocusScope"/> panel keeps the focus inside
/// itself and takes it onto its default control. Tab and Shift+Tab walk the order, the arrows go to the nearest
/// control in their direction, Enter and Space press the focused control as a click releases it. The ring shows
/// from the first key that moves the focus until the pointer next moves.
/// </summary>
public sealed class FocusRouter
{
    /// <summary>Centres closer than this in height read as one row.</summary>
    private const float RowTolerance = 24f;

    /// <summary>What lying out of line with the focused control costs a candidate of a move, beyond any distance on screen.</summary>
    private const float Aside = 100_000f;

    private readonly List<GameObject> _buffer = [];
    private readonly List<PressArea> _order = [];
    private readonly List<PlacedControl> _placed = [];
    private PressArea? _focused;
    private PressArea? _beforeScope;
    private Vector2 _pointer;
    private FocusRing? _ring;

    /// <summary>
    /// The control a screen wants the focus to start on when no dialog holds it (the level screen: its first tile);
    /// its first control in reading order when unset. It goes with the screen's objects.
    /// </summary>
    public GameObject? ScreenDefault { get; set; }

    /// <summary>The control with the focus, if one was given it and it is still there to press.</summary>
    public PressArea? Focused => _focused is { GameObject.IsDestroyed: false } ? _focused : null;

    /// <summary>A key or the pad moved the focus and the pointer has not moved since: the ring shows.</summary>
    public bool RingShown { get; private set; }

    /// <summary>Gives the focus to the control on <paramref name="control"/> (null: to none); the ring shows if asked.</summary>
    public void Focus(GameObject? control, bool showRing = false)
    {
        _focused = control?.GetComponent<PressArea>();
        _beforeScope = null;
        RingShown |= showRing && _focused is not null;
    }

    /// <summary>The focus leaves every control and the ring hides, as when the player goes on with the pointer.</summary>
    public void Clear()
    {
        (_focused, _beforeScope, RingShown) = (null, null, false);
    }

    /// <summary>The controls that take the focus now, in reading order.</summary>
    public IReadOnlyList<PressArea> Order(Engine engine)
    {
        Collect(engine, Scope(engine));
        return _order;
    }

    /// <summary>
    /// What Enter would press now: the text field that has the keyboard, else the focused control, else the default of a
    /// dialog or panel holding the focus.
    /// </summary>
    public PressArea? Target(Engine engine)
    {
        var scope = Scope(engine);
        if (engine.Keys.Focused?.GameObject.GetComponent<PressArea>() is { } field && Reachable(engine, field, scope.Root))
        {
            return field;
        }
        if (Focused is { } focused && Reachable(engine, focused, scope.Root))
        {
            return focused;
        }
        if (!scope.Holds)
        {
            return _beforeScope is { } before && Reachable(engine, before, null) ? before : null;
        }
        return Default(engine, scope);
    }

    /// <summary>The pointer moved or pressed: the ring hides and the controls are the pointer's again.</summary>
    internal void Track(InputFrame input)
    {
        if (input.PointerEvents.Count > 0 || input.Pointer != _pointer)
        {
            _pointer = input.Pointer;
            Clear();
        }
    }

    /// <summary>Tab, Shift+Tab, and Enter or Space while a control is there to press; false for any other key.</summary>
    internal bool TryKey(Engine engine, KeyEvent e, bool shift)
    {
        switch (e.Key)
        {
            case Key.Tab:
                return Step(engine, shift ? -1 : 1);
            case Key.Enter or Key.Space:
                return Press(engine);
            default:
                return false;
        }
    }

    /// <summary>Moves to the nearest control in that direction; false at the edge (nothing that way), where the screen may act.</summary>
    internal bool Move(Engine engine, Vector2 direction)
    {
        var scope = Scope(engine);
        Collect(engine, scope);
        if (_order.Count == 0)
        {
            return false;
        }
        // The first move only shows where the focus is: on the screen's default, or a dialog's.
        if (!RingShown || Target(engine) is not { } from || !_order.Contains(from))
        {
            return Show(Target(engine) ?? Default(engine, scope));
        }
        var origin = Centre(from);
        PressArea? best = null;
        var bestScore = float.MaxValue;
        foreach (var area in _order)
        {
            var offset = Centre(area) - origin;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // "That way" is a cone twice as wide as it is deep, then anything further that way at all; a control
            // straight in line (its side overlapping this one's) comes before any aside, then the nearest wins.
            var score = (InLine(from, area, direction) ? 0 : Aside) + (across <= along * 2 ? 0 : 2 * Aside) + offset.Length();
            if (area != from && along > 1f && score < bestScore)
            {
                (best, bestScore) = (area, score);
            }
        }
        return best is not null && Show(best);
    }

    /// <summary>A pad's press: the control there is pressed; with none focused the focus shows on the default one first.</summary>
    internal void PadPress(Engine engine)
    {
        if (!Press(engine))
        {
            var scope = Scope(engine);
            Collect(engine, scope);
            Show(Default(engine, scope));
        }
    }

    /// <summary>Puts the ring on what Enter would press, or hides it.</summary>
    internal void PlaceRing(Engine engine)
    {
        var target = RingShown ? Target(engine) : null;
        if (target is null && _ring is null)
        {
            return;
        }
        _ring ??= new FocusRing(engine);
        if (target is not null && target.TryGetBounds(out var min, out var max, out _))
        {
            _ring.Show(min, max);
        }
        else
        {
            _ring.Hide();
        }
    }

    private bool Step(Engine engine, int by)
    {
        var scope = Scope(engine);
        Collect(engine, scope);
        if (_order.Count == 0)
        {
            return false;
        }
        var target = Target(engine);
        var at = target is not null ? _order.IndexOf(target) : -1;
        if (!RingShown && at >= 0)
        {
            return Show(target);
        }
        if (at < 0)
        {
            return Show(by > 0 ? Default(engine, scope) : _order[^1]);
        }
        return Show(_order[(at + by + _order.Count) % _order.Count]);
    }

    private bool Press(Engine engine)
    {
        if (Target(engine) is not { } target)
        {
            return false;
        }
        // A dialog's default pressed keeps the control under the dialog as the focus to come back to.
        engine.Keys.Focus(target.GameObject.GetComponent<InputField>());
        target.Release();
        return true;
    }

    private bool Show(PressArea? area)
    {
        if (area is null)
        {
            return false;
        }
        _focused = area;
        RingShown = true;
        area.Engine.Keys.Focus(area.GameObject.GetComponent<InputField>());
        return true;
    }

    /// <summary>
    /// The innermost holder of the focus: the newest modal overlay, else the last shown focus panel, else a shade the
    /// scene laid over itself (inside the panel it lies behind, or, unnamed, whatever lies above the shade).
    /// Leaving a holder gives the focus back to the control that had it before.
    /// </summary>
    private FocusScopeState Scope(Engine engine)
    {
        var state = HeldScope(engine);
        if (state.Holds && _focused is { } focused && !Under(focused.GameObject, state.Root) && _beforeScope is null)
        {
            (_beforeScope, _focused) = (focused, null);
        }
        else if (!state.Holds && _beforeScope is { } before && Focused is null)
        {
            (_focused, _beforeScope) = (before, null);
        }
        return state;
    }

    private FocusScopeState HeldScope(Engine engine)
    {
        if (engine.Overlays.TopmostModal is { } overlay)
        {
            return new FocusScopeState(true, overlay.GameObject, overlay.DefaultControl);
        }
        engine.Graph.CollectActive(_buffer);
        for (var i = _buffer.Count - 1; i >= 0; i--)
        {
            if (_buffer[i].GetComponent<FocusScope>() is { } panel && OnScreen(engine, Flat(panel.Transform.Position)))
            {
                return new FocusScopeState(true, panel.GameObject, panel.Default);
            }
        }
        return new FocusScopeState(engine.Overlays.IsScenePanelUp, engine.Overlays.ShadedPanel, null);
    }

    private PressArea? Default(Engine engine, FocusScopeState scope)
    {
        var wanted = scope.Holds ? scope.Default : ScreenDefault;
        if (wanted?.GetComponent<PressArea>() is { } chosen && Reachable(engine, chosen, scope.Root))
        {
            return chosen;
        }
        Collect(engine, scope);
        return _order.Count > 0 ? _order[0] : null;
    }

    private void Collect(Engine engine, FocusScopeState scope)
    {
        _order.Clear();
        engine.Graph.CollectActive(_buffer);
        foreach (var obj in _buffer)
        {
            if (obj.GetComponent<PressArea>() is { } area && Reachable(engine, area, scope.Root))
            {
                _order.Add(area);
            }
        }
        ReadingOrder(_order);
    }

    /// <summary>An enabled control inside the scope, its centre on screen, and the topmost press area there.</summary>
    private static bool Reachable(Engine engine, PressArea area, GameObject? root)
    {
        if (area.GameObject.IsDestroyed || !area.GameObject.ActiveInHierarchy || !area.Enabled || !area.IsControl
            || !Under(area.GameObject, root) || !area.TryGetBounds(out var min, out var max, out _))
        {
            return false;
        }
        var centre = (min + max) / 2;
        return OnScreen(engine, centre) && engine.Pointer.HitTest(engine, centre) == area;
    }

    private static bool Under(GameObject obj, GameObject? root)
    {
        if (root is null)
        {
            return true;
        }
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t == root.Transform)
            {
                return true;
            }
        }
        return false;
    }

    private static bool OnScreen(Engine engine, Vector2 point)
    {
        var centre = Flat(engine.CameraCentre);
        return MathF.Abs(point.X - centre.X) <= engine.Screen.WorldWidth / 2 && MathF.Abs(point.Y - centre.Y) <= engine.Screen.WorldHeight / 2;
    }

    /// <summary>Rows from the top (centres within <see cref="RowTolerance"/> of the row's first), each row from the left.</summary>
    private void ReadingOrder(List<PressArea> areas)
    {
        _placed.Clear();
        foreach (var area in areas)
        {
            _placed.Add(new PlacedControl(area, 0, Centre(area)));
        }
        // Rows first (centres sorted from the top), then each row from the left; the same lists every time, since
        // this runs in every frame the ring shows on a dialog's default.
        _placed.Sort(static (a, b) => b.Centre.Y.CompareTo(a.Centre.Y));
        var (row, rowY) = (0, float.MaxValue);
        for (var i = 0; i < _placed.Count; i++)
        {
            if (rowY - _placed[i].Centre.Y > RowTolerance)
            {
                (row, rowY) = (row + 1, _placed[i].Centre.Y);
            }
            _placed[i] = _placed[i] with { Row = row };
        }
        _placed.Sort(static (a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Centre.X.CompareTo(b.Centre.X));
        areas.Clear();
        foreach (var placed in _placed)
        {
            areas.Add(placed.Area);
        }
    }

    /// <summary>The two controls overlap across the direction of the move: one lies straight beyond the other.</summary>
    private static bool InLine(PressArea from, PressArea to, Vector2 direction)
    {
        if (!from.TryGetBounds(out var aMin, out var aMax, out _) || !to.TryGetBounds(out var bMin, out var bMax, out _))
        {
            return false;
        }
        return direction.X != 0 ? aMin.Y < bMax.Y && bMin.Y < aMax.Y : aMin.X < bMax.X && bMin.X < aMax.X;
    }

    private static Vector2 Centre(PressArea area) =>
        area.TryGetBounds(out var min, out var max, out _) ? (min + max) / 2 : Flat(area.Transform.Position);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
