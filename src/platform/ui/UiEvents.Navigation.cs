using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>
/// Keyboard and gamepad navigation: the arrow keys, the d-pad and the left stick move the focus to the
/// nearest button in that direction (the first one when none has it); Enter, Space and the A button click
/// the focused button. Only buttons the pointer could press count: interactable, with
/// <see cref="Button.Navigation"/> on, and not covered where their middle is, so a dialog keeps the focus to itself;
/// a focused button that gets covered has the focus back when it is uncovered. Left and right on a focused
/// button that steps sideways (a setting's value) step it instead, and a button may name where up and down lead.
/// A direction held down repeats, after a pause, on real time so a paused game's menus repeat too.
/// </summary>
public sealed partial class UiEvents
{
    private const float StickThreshold = 0.5f;
    private const double RepeatDelay = 0.4;
    private const double RepeatInterval = 0.12;

    private readonly List<(Button Button, Rect Area)> _candidates = [];
    private Button? _focused;
    private readonly List<(SceneObject Dialog, Button? First)> _wanted = [];
    private Vector2 _stick;
    private Vector2 _held;
    private double _nextRepeat;

    /// <summary>The button the keys act on; the pointer going down clears it.</summary>
    public Button? Focused
    {
        get => _focused;
        set
        {
            if (_focused is not null) _focused.HasFocus = false;
            _focused = value;
            if (value is not null) value.HasFocus = true;
        }
    }

    /// <summary>
    /// Gives <paramref name="first"/>, or the first button shown under <paramref name="dialog"/>, the focus
    /// as soon as the player can reach it: at the next frame, or once whatever covers it (a loading screen,
    /// another dialog) has gone. Of the requests the player can reach, the latest wins and the older ones
    /// are dropped; one still waiting when its dialog closes is dropped too.
    /// </summary>
    public void FocusWhenReachable(SceneObject dialog, Button? first = null) => _wanted.Add((dialog, first));

    /// <summary>
    /// The candidate nearest to <paramref name="from"/> whose middle lies within about 60 degrees of
    /// <paramref name="direction"/> and whose near edge lies past the middle of <paramref name="from"/>, counting
    /// the gap across the direction double, so the one straight ahead wins over one off to the side. The gap
    /// across is between the edges: a wide button above a row of narrow ones leads to the row that overlaps it,
    /// not past it to one centred under it further on.
    /// </summary>
    internal static Button? Nearest(Rect from, Vector2 direction, List<(Button Button, Rect Area)> candidates)
    {
        Button? best = null;
        var bestScore = float.PositiveInfinity;
        var ahead = Vector2.Abs(direction);
        var side = new Vector2(ahead.Y, ahead.X);
        foreach (var (button, area) in candidates)
        {
            var offset = area.Center - from.Center;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs(Vector2.Dot(offset, side));
            var nearEdge = along - Vector2.Dot(area.Size, ahead) / 2;
            if (nearEdge <= 0 || along < across / 2) continue;
            var gap = MathF.Max(0, across - Vector2.Dot(from.Size + area.Size, side) / 2);
            var score = along + 2 * gap;
            if (score < bestScore) (best, bestScore) = (button, score);
        }
        return best;
    }

    private void Navigate(Input input)
    {
        if (_focused is not null && !IsReachable(_focused, out _))
        {
            // Covered for a moment (an advert, a panel sliding by): it takes the focus back once uncovered.
            if (_focused.Object.IsActiveInHierarchy) _wanted.Insert(0, (_focused.Object, _focused));
            Focused = null;
        }
        GrantWanted();
        var direction = Direction(input);
        if (direction.X != 0 && _focused is { StepsSideways: true } stepper && IsReachable(stepper, out _))
        {
            _engine.Call(stepper, direction.X > 0 ? 1 : -1, static (b, step) => b.Step(step));
        }
        else if (direction != Vector2.Zero)
        {
            FindCandidates();
            if (_focused is null)
                Focused = _candidates.Count > 0 ? _candidates[0].Button : null;
            else if ((direction.Y > 0 ? _focused.Above : direction.Y < 0 ? _focused.Below : null) is { } named && IsReachable(named, out _))
                Focused = named;
            else if (IsReachable(_focused, out var area) && Nearest(area, direction, _candidates) is { } next)
                Focused = next;
        }
        else if (_focused is { } focused && (input.WentDown(Key.Enter) || input.WentDown(Key.Space) || input.WentDown(GamepadButton.A)))
        {
            _engine.Call(focused, static b => b.Click());
        }
    }

    /// <summary>The latest request the player can reach takes the focus; the older ones it can reach lose.</summary>
    private void GrantWanted()
    {
        var granted = false;
        for (var i = _wanted.Count - 1; i >= 0; i--)
        {
            var (dialog, first) = _wanted[i];
            var button = first is { Object.IsActiveInHierarchy: true } ? first : dialog.GetComponentInChildren<Button>();
            if (!dialog.IsActiveInHierarchy) _wanted.RemoveAt(i);
            else if (button is not null && IsReachable(button, out _))
            {
                if (!granted) Focused = button;
                granted = true;
                _wanted.RemoveAt(i);
            }
        }
    }

    /// <summary>A direction pressed this frame, or the one still held once its repeat is due.</summary>
    private Vector2 Direction(Input input)
    {
        var stick = new Vector2(input.Axis(GamepadAxis.LeftX), -input.Axis(GamepadAxis.LeftY)); // the pad's y is down
        var before = _stick;
        _stick = stick;
        var now = _engine.Time.RealTime;
        var pressed = Pressed(input, before, stick);
        if (pressed != Vector2.Zero)
        {
            (_held, _nextRepeat) = (pressed, now + RepeatDelay);
            return pressed;
        }
        if (_held == Vector2.Zero || !IsHeld(input, _held, stick))
        {
            _held = Vector2.Zero;
            return Vector2.Zero;
        }
        if (now < _nextRepeat) return Vector2.Zero;
        _nextRepeat = now + RepeatInterval;
        return _held;
    }

    private static Vector2 Pressed(Input input, Vector2 before, Vector2 stick)
    {
        if (input.WentDown(Key.Up) || input.WentDown(GamepadButton.DPadUp) || Pushed(before.Y, stick.Y)) return Vector2.UnitY;
        if (input.WentDown(Key.Down) || input.WentDown(GamepadButton.DPadDown) || Pushed(-before.Y, -stick.Y)) return -Vector2.UnitY;
        if (input.WentDown(Key.Right) || input.WentDown(GamepadButton.DPadRight) || Pushed(before.X, stick.X)) return Vector2.UnitX;
        if (input.WentDown(Key.Left) || input.WentDown(GamepadButton.DPadLeft) || Pushed(-before.X, -stick.X)) return -Vector2.UnitX;
        return Vector2.Zero;
    }

    private static bool IsHeld(Input input, Vector2 direction, Vector2 stick) =>
        direction.Y > 0 ? input.IsDown(Key.Up) || input.IsDown(GamepadButton.DPadUp) || stick.Y >= StickThreshold
        : direction.Y < 0 ? input.IsDown(Key.Down) || input.IsDown(GamepadButton.DPadDown) || -stick.Y >= StickThreshold
        : direction.X > 0 ? input.IsDown(Key.Right) || input.IsDown(GamepadButton.DPadRight) || stick.X >= StickThreshold
        : input.IsDown(Key.Left) || input.IsDown(GamepadButton.DPadLeft) || -stick.X >= StickThreshold;

    private static bool Pushed(float before, float now) => before < StickThreshold && now >= StickThreshold;

    /// <summary>The reachable buttons in drawing order, with their areas on the canvas.</summary>
    private void FindCandidates()
    {
        _candidates.Clear();
        foreach (var node in _tree.Nodes)
            if (node.Object.UiParts.Button is { } button && IsReachable(button, out var area))
                _candidates.Add((button, area));
    }

    private bool IsReachable(Button button, out Rect area)
    {
        area = default;
        if (!button.Navigation || !button.IsInteractable) return false;
        var layout = UiLayout.Of(button.Object);
        area = layout.Local.Bounds(layout.ToCanvas);
        return HandlerObject<IPointerClickHandler>(HitAt(area.Center)) == button.Object;
    }
}
