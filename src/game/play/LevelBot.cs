using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Play;

/// <summary>
/// Plays a level as a player would, through the input layer only. Of the screen it knows what is drawn: the
/// buttons that show and are not covered, found by their captions, and the texts that can be read. It answers
/// each dialog it knows with the button a patient player presses (<see cref="Answers"/>), puts the controls card
/// away with Enter, and drives with a gamepad's stick and triggers (LevelBot.Driving.cs). A button it knows that stays covered or does nothing, an
/// advert that never offers its close button, or a screen with nothing to press and no car to drive, ends its
/// play: <see cref="GaveUp"/> says why.
/// </summary>
public sealed partial class LevelBot : Behaviour
{
    /// <summary>Real seconds a button the bot means to press may stay covered, disabled or on screen after it was pressed.</summary>
    public const double ButtonWaitSeconds = 5;

    /// <summary>Real seconds an advert may show without its close button.</summary>
    public const double AdvertWaitSeconds = 20;

    /// <summary>Real seconds with nothing to press and the car not moving (or no car at all) before the bot gives up.</summary>
    public const double IdleSeconds = 30;

    /// <summary>Real seconds after a press before the next, so the screen can answer it.</summary>
    public const double PressGapSeconds = 0.5;

    /// <summary>The text on every full-screen advert's card.</summary>
    public const string AdvertBadge = "HOUSE ADVERT";

    /// <summary>
    /// The dialogs' answers, first the most urgent: an advert's close button once it shows, the consent dialog's
    /// no, the pause menu's resume, the revive offer's video, an objective panel's or a hint's OK (Enter when it has
    /// the focus), and the cut-scene's skip once it has been watched a moment.
    /// </summary>
    public static readonly IReadOnlyList<Answer> Answers =
    [
        new("Close"), new("No"), new("RESUME"), new("WATCH VIDEO"), new("OK", ByEnter: true), new("SKIP", AfterSeconds: 1),
    ];

    private readonly List<string> _pressed = [];
    private readonly VisibleUi _screen = new();
    private BotHands _hands = null!;
    private string? _waitingFor;
    private double _waitingSince, _advertSince = -1, _idleSince, _nextPress, _seenSince;
    private int _tries;

    /// <summary>The hands' input source: the only one in a headless run, merged with the window's devices in the window.</summary>
    public ScriptedInput Hands { get; init; } = null!;

    /// <summary>The captions of the buttons pressed, in order.</summary>
    public IReadOnlyList<string> Pressed => _pressed;

    /// <summary>Why the bot stopped playing, or null while it plays on.</summary>
    public string? GaveUp { get; private set; }

    public readonly record struct Answer(string Caption, double AfterSeconds = 0, bool ByEnter = false);

    protected override void Created() => _hands = new BotHands(Hands);

    protected override void Frame()
    {
        if (GaveUp is null) Play(_screen.Refresh(Engine), Time.RealTime);
        else _hands.LetGoOfThePad();
        _hands.Advance();
    }

    private void Play(VisibleUi screen, double now)
    {
        if (screen.Reads(GamePlayScript_Handler.ControlsCardPrompt))
        {
            if (!_hands.Busy && now >= _nextPress)
            {
                _hands.Tap(Key.Enter); // the controls card has no button: any key puts it away
                (_nextPress, _idleSince) = (now + PressGapSeconds, now);
            }
            return;
        }
        var answer = AnswerOnScreen(screen);
        if (answer is null) _waitingFor = null;
        else if (!_hands.Busy && now >= _nextPress) Respond(answer.Value, screen, now);
        var driving = answer is null && Drive(screen, now);
        if (answer is not null) _hands.LetGoOfThePad(); // a dialog first
        if (answer is not null || driving) _idleSince = now;
        else if (now - _idleSince > IdleSeconds) Stop($"nothing to press and no car to drive for {IdleSeconds:0} s; {Describe(screen)}");
        if (screen.Reads(AdvertBadge))
        {
            if (_advertSince < 0) _advertSince = now;
            else if (now - _advertSince > AdvertWaitSeconds) Stop($"an advert showed no close button for {AdvertWaitSeconds:0} s; {Describe(screen)}");
        }
        else _advertSince = -1;
    }

    /// <summary>The first answer drawn, covered or not; while an advert shows, only its close button.</summary>
    private static (Answer Answer, SeenButton Button)? AnswerOnScreen(VisibleUi screen)
    {
        var advert = screen.Reads(AdvertBadge);
        for (var a = 0; a < Answers.Count; a++) // by index: a foreach over the read-only lists would box their enumerators every frame
        {
            var answer = Answers[a];
            if (advert && answer.Caption != "Close") continue;
            for (var b = 0; b < screen.Buttons.Count; b++)
                if (screen.Buttons[b].Caption == answer.Caption) return (answer, screen.Buttons[b]);
        }
        return null;
    }

    private void Respond((Answer Answer, SeenButton Button) found, VisibleUi screen, double now)
    {
        var (answer, button) = found;
        if (_waitingFor != answer.Caption)
        {
            (_waitingFor, _waitingSince, _seenSince, _tries) = (answer.Caption, now, now, 0);
        }
        if (button.Uncovered && button.Interactable)
        {
            if (now - _seenSince < answer.AfterSeconds) return;
            if (_tries > 0 && now - _waitingSince > ButtonWaitSeconds)
            {
                Stop($"'{answer.Caption}' was pressed {_tries} times and stayed on screen");
                return;
            }
            if (answer.ByEnter && button.Focused && _tries == 0) _hands.Tap(Key.Enter);
            else _hands.Click(button.WindowPoint);
            _pressed.Add(answer.Caption);
            _tries++;
            _nextPress = now + PressGapSeconds;
        }
        else if (now - _waitingSince > ButtonWaitSeconds)
            Stop($"'{answer.Caption}' could not be pressed for {ButtonWaitSeconds:0} s: {(button.Uncovered ? "it stayed disabled" : $"it lay under '{button.CoveredBy}'")}; {Describe(screen)}");
    }

    private void Stop(string reason)
    {
        GaveUp = reason;
        Engine.Log.Line($"The bot gives up: {reason}.");
    }

    /// <summary>What the screen shows, for a report: the texts that can be read and the buttons covered.</summary>
    private static string Describe(VisibleUi screen)
    {
        var covered = screen.Buttons.Where(b => !b.Uncovered).Select(b => $"'{b.Caption}' under '{b.CoveredBy}'");
        var texts = screen.Texts.Select(t => $"'{t.Replace('\n', ' ')}'");
        return $"the screen reads {(screen.Texts.Count > 0 ? string.Join(", ", texts) : "nothing")}"
            + (covered.Any() ? $"; covered: {string.Join(", ", covered)}" : "");
    }
}
