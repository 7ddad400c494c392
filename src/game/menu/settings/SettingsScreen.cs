using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Menu;

/// <summary>
/// The settings screen, in the menu and over a paused level: pages chosen by tabs, a row per setting whose value
/// left and right (or its arrows) step, and a table of the keys and pad buttons, where choosing a cell waits for
/// the new key or button. While the screen is shown it owns the back key (Escape, the pad's Back or B): it
/// cancels a wait, or leaves the screen.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>()[1..]; // all but Key.None
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private static SettingsScreen? _shown;

    private readonly List<(Setting Setting, Text Value)> _rows = [];
    private readonly List<(Binding Action, int Slot, bool Pad, Text Caption)> _cells = [];
    private readonly List<(Button Tab, SceneObject Page, string Hint, Button First)> _pages = [];
    private (Binding Action, int Slot, bool Pad)? _waiting;
    private long _waitFrom, _leftAt = -1;

    /// <summary>What leaving the screen does: back to the main menu, or to the pause dialog.</summary>
    public Action? close;

    /// <summary>The line along the foot: a hint for the page, or what became of a rebinding.</summary>
    public Text? message;

    /// <summary>The cover shown while a key or button is awaited, over everything the keys could reach, with its prompt.</summary>
    public SceneObject? waitCover;

    public Text? waitPrompt;

    /// <summary>Whether the settings screen has the back key this frame (shown, or left in this frame), so the menu and the pause leave it alone.</summary>
    public static bool HoldsBackKey(Engine engine) =>
        _shown is { } screen && screen.Object.Engine == engine && (screen.IsActiveAndEnabled || screen._leftAt == engine.Time.FrameCount);

    public void AddRow(Setting setting, Text value) => _rows.Add((setting, value));

    public void AddCell(Binding action, int slot, bool pad, Text caption) => _cells.Add((action, slot, pad, caption));

    /// <summary>A page and its tab; up from the page's top row (<paramref name="topRow"/>) leads to the tab, and down from every tab to the first of them.</summary>
    public void AddPage(Button tab, SceneObject page, string hint, IReadOnlyList<Button> topRow)
    {
        foreach (var button in topRow) button.Above = tab;
        _pages.Add((tab, page, hint, topRow[0]));
    }

    /// <summary>A setting row's step, by left and right or its arrows: stored, applied, and every row shown again (sound and volumes move together).</summary>
    public void Step(Setting setting, int steps)
    {
        setting.Step(steps);
        Show();
    }

    /// <summary>A tab chosen: its page shown, and the keys go on from the tab (a click on it leaves no focus).</summary>
    public void ChooseTab(int index)
    {
        ShowPage(index);
        UiEvents.Of(Engine).Focused = _pages[index].Tab;
    }

    private void ShowPage(int index)
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            _pages[i].Page.SetActive(i == index);
            _pages[i].Tab.Object.GetComponent<Image>()!.Color = i == index ? Palette.Go : Palette.Row;
            _pages[i].Tab.Below = _pages[index].First;
        }
        Tell(_pages[index].Hint, Palette.Muted);
    }

    /// <summary>Waits for the next key (or pad button) to put in the cell; Escape, the pad's Back or a click gives up.</summary>
    public void AwaitBinding(Binding action, int slot, bool pad)
    {
        _waiting = (action, slot, pad);
        _waitFrom = Time.FrameCount + 1; // not the key or button that chose the cell
        if (waitPrompt is not null)
            waitPrompt.Value = $"Press the new {(pad ? "pad button" : "key")} for {action.Name}\n\n{(pad ? "Esc or the pad's Back" : "Esc")} or a click cancels";
        waitCover?.SetActive(true);
    }

    public void ResetControls()
    {
        PlayerSettings.ResetBindings();
        Show();
        Tell("Keys, pad buttons and steering are back to the defaults.", Palette.Muted);
    }

    protected override void Activated()
    {
        _shown = this;
        EndWait();
        ShowPage(0);
        Show();
    }

    protected override void Deactivated()
    {
        EndWait();
        _leftAt = Object.Engine?.Time.FrameCount ?? -1;
    }

    protected override void Destroyed()
    {
        if (_shown == this) _shown = null;
    }

    protected override void Frame()
    {
        if (_waiting is { } waiting)
        {
            if (Time.FrameCount >= _waitFrom) Await(waiting);
        }
        else if (Bindings.Back.WentDown(Input)) close?.Invoke();
    }

    private void Await((Binding Action, int Slot, bool Pad) waiting)
    {
        if (Input.WentDown(Key.Escape) || Input.WentDown(GamepadButton.Back) || Input.PointerWentDown)
        {
            EndWait();
            Tell("Nothing changed.", Palette.Muted);
            return;
        }
        string refusal;
        if (waiting.Pad)
        {
            if (FirstButtonDown() is not { } button) return;
            if (PlayerSettings.Rebind(waiting.Action, waiting.Slot, button, out refusal)) refusal = "";
        }
        else
        {
            if (FirstKeyDown() is not { } key) return;
            if (PlayerSettings.Rebind(waiting.Action, waiting.Slot, key, out refusal)) refusal = "";
        }
        EndWait();
        Show();
        if (refusal == "") Tell($"{waiting.Action.Name}: {string.Join(" or ", waiting.Pad ? waiting.Action.PadNames : waiting.Action.KeyNames)}", Palette.Muted);
        else Tell(refusal, Palette.Danger);
    }

    private Key? FirstKeyDown()
    {
        foreach (var key in AllKeys)
            if (Input.WentDown(key)) return key;
        return null;
    }

    private GamepadButton? FirstButtonDown()
    {
        foreach (var button in AllButtons)
            if (Input.WentDown(button)) return button;
        return null;
    }

    private void EndWait()
    {
        _waiting = null;
        waitCover?.SetActive(false);
    }

    /// <summary>Every value and cell as it now stands.</summary>
    private void Show()
    {
        foreach (var (setting, value) in _rows) value.Value = setting.ValueText;
        foreach (var (action, slot, pad, caption) in _cells)
            caption.Value = pad ? action.ButtonIn(slot) is { } button ? Binding.ButtonName(button) : "-"
                : action.KeyIn(slot) is var key and not Key.None ? Binding.KeyName(key) : "-";
    }

    private void Tell(string text, Color color)
    {
        if (message is null) return;
        (message.Value, message.Color) = (text, color);
    }

}
