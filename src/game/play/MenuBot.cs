using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Play;

/// <summary>
/// The bot's way from the boot to a level, as a player takes it, through the input layer and what is drawn
/// only: No to the consent question, the daily prize when it waits (CLAIM, then OK), PLAY, the mode's card, then the level's card (turning the grid's pages
/// with the arrow key until it shows), and SELECT in the garage on the car it opens on, skipping the showcase. It goes once the level scene runs, where <see cref="LevelBot"/> plays on.
/// </summary>
public sealed class MenuBot : Behaviour
{
    public ScriptedInput Hands { get; init; } = null!;

    /// <summary>The mode and the level (from 1) to reach.</summary>
    public int Mode { get; init; }

    public int Level { get; init; }

    private readonly VisibleUi _screen = new();
    private readonly List<string> _pressed = [];
    private BotHands _hands = null!;
    private double _nextPress;

    /// <summary>The captions pressed and the keys tapped, in order.</summary>
    public IReadOnlyList<string> Pressed => _pressed;

    /// <summary>The bot on the stored choice of mode and level, from the scene now loaded on.</summary>
    public static MenuBot Attach(Engine engine, ScriptedInput hands) =>
        engine.Scenes.Active.CreateObject("Menu Bot").AddComponent(new MenuBot
        {
            Hands = hands,
            Mode = GameConstant.Mode,
            Level = GameServices.Settings.GetInt(GameConstant.Selected_level, 1),
        });

    protected override void Created()
    {
        _hands = new BotHands(Hands);
        Engine.Scenes.KeepAcrossLoads(Object);
    }

    protected override void Frame()
    {
        _hands.Advance();
        if (Engine.Scenes.Active.Name == GamePlayScript_Handler.GameplayScene)
        {
            Object.Destroy(); // the level's own bot plays from here
            return;
        }
        var now = Time.RealTime;
        if (_hands.Busy || now < _nextPress) return;
        var screen = _screen.Refresh(Engine);
        var mode = GameModes.Of(Mode).DisplayName.ToUpperInvariant();
        foreach (var caption in (string[])["No", "CLAIM", "OK", "SKIP", "SELECT", $"LEVEL {Level}", mode, "PLAY"])
            if (screen.Button(caption) is { Interactable: true } button)
            {
                _hands.Click(button.WindowPoint);
                Press(caption, now);
                return;
            }
        if (screen.Reads(mode + " LEVELS"))
        {
            _hands.Tap(Key.Right); // the card is on a later page
            Press("Right", now);
        }
    }

    private void Press(string what, double now)
    {
        _pressed.Add(what);
        _nextPress = now + LevelBot.PressGapSeconds;
    }
}
