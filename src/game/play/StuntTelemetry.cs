using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>
/// On the player's car, beside its controller: measures each flight (air time and, when every wheel left the
/// ground, the jump's length) and each drift, shows them, shakes the camera after a long jump in a ramp
/// level, and adds to the level's totals. Times are real seconds, so slow motion does not stretch them;
/// a game held still (paused, a hint) counts nothing, nor does a car held by a fail zone.
/// </summary>
public sealed class StuntTelemetry : Behaviour
{
    /// <summary>Real seconds of flight from which a ramp level's landing shakes the camera.</summary>
    public const float ShakeAirTime = 1.3f;

    /// <summary>Game seconds after a shake before another landing may shake.</summary>
    public const float ShakeRest = 1;

    /// <summary>km/h above which flight counts for the bonus air-time objective.</summary>
    public const float FastFlightSpeed = 70;

    /// <summary>Real seconds of flight before the air time shows: a wheel bumped off the road is no flight to show.</summary>
    public const float ShownFlight = 0.15f;

    /// <summary>Real seconds a display stays up once its flight or drift is over.</summary>
    public const double DisplayLinger = 1;

    /// <summary>Flights and drifts add up frame by frame: a sum a rounding short of a threshold still reaches it.</summary>
    private const float FrameSlack = 1e-3f;

    public bool isGrounded;
    public float inAirTemp;
    public bool Once = true;
    public float driftScore;

    [NotCopied] private CarController? _car;
    private Vector3 _takeOff;
    private bool _allWheelsLeft;
    private int _resets;
    private double _landedAt, _driftEndedAt;

    private static GamePlayScript_Handler? Controller => GamePlayScript_Handler.gph;

    private static FinishLineHandler? Events => FinishLineHandler.instance;

    protected override void FirstActive() => _car = Object.GetComponent<CarController>();

    protected override void Frame()
    {
        if (_car is not { } car || Controller is not { } controller || HeldStill) return;
        if (!Free(car, controller))
        {
            // A flight cut short by a fall or a reset is no jump, and the drop of a car put back starts where it was put.
            (inAirTemp, _allWheelsLeft, _takeOff) = (0, false, car.Transform.Position);
            return;
        }
        var seconds = Time.DeltaTime / Time.TimeScale;
        CheckGrounded();
        if (isGrounded)
        {
            if (inAirTemp > 0) Land(car, controller);
            _takeOff = car.Transform.Position;
            DisableAirTime();
        }
        else
        {
            inAirTemp += seconds;
            controller.totalAirTime += seconds;
            controller.inAirText?.SetFormatted($"{inAirTemp:F1} s");
            if (car.Speed > FastFlightSpeed) controller.totalAirTime1 += seconds;
            _allWheelsLeft |= NoWheelDown(car);
            if (inAirTemp >= ShownFlight) ShowAirTime();
            return;
        }
        if (car.Drifting)
        {
            driftScore += seconds;
            Events?.driftReadout?.SetFormatted($"{driftScore:F1} s");
            controller.driftScore1 = driftScore;
            ShowDriftScore();
        }
        else DisableDriftScore();
    }

    /// <summary>A pause, a hint or an advert holds the game: a flight or drift waits, uncounted.</summary>
    private bool HeldStill => Time.TimeScale < GamePlayScript_Handler.StillBelow || Time.Suspended;

    /// <summary>The level is being played and the car is its own: not held by a fail zone nor put somewhere since the last frame.</summary>
    private bool Free(CarController car, GamePlayScript_Handler controller)
    {
        var reset = car.Resets != _resets;
        _resets = car.Resets;
        return !reset && controller.IsGameStarted && !car.Body.IsKinematic;
    }

    public void CheckGrounded() => isGrounded = _car?.IsGrounded == true;

    private static bool NoWheelDown(CarController car)
    {
        for (var i = 0; i < 4; i++)
            if (car.Wheel((WheelPosition)i).IsGrounded) return false;
        return true;
    }

    /// <summary>The first frame on the ground after a flight: the records, the jump's length and the shake.</summary>
    private void Land(CarController car, GamePlayScript_Handler controller)
    {
        controller.maxAirTime = MathF.Max(controller.maxAirTime, inAirTemp);
        _landedAt = Time.RealTime;
        if (_allWheelsLeft)
        {
            var flown = car.Transform.Position - _takeOff;
            controller.Jumped(new Vector2(flown.X, flown.Z).Length());
            _allWheelsLeft = false;
        }
        var flight = inAirTemp;
        inAirTemp = 0;
        // Only a landing that shakes the camera starts a sequence, so the bumps of a drive allocate nothing.
        if (GameConstant.Mode == (int)ModeType.RampMode && Once && flight >= ShakeAirTime - FrameSlack
            && controller.Car_Camera?.Object.GetComponent<CameraShake>() is { } shake)
            StartSequence(delayJerk(shake));
    }

    public void ShowAirTime()
    {
        if (Controller?.inAirObject is not { ActiveSelf: false } display) return;
        display.SetActive(true);
        Controller.inAirTextAnimation?.Play(GamePlayScript_Handler.AirTimeState);
    }

    /// <summary>Hides the air-time display once the car has stayed on the ground for a while since landing.</summary>
    public void DisableAirTime()
    {
        if (Controller?.inAirObject is { ActiveSelf: true } && Time.RealTime - _landedAt >= DisplayLinger - FrameSlack)
            Controller.DisAbleAirTime();
    }

    /// <summary>A long flight in a ramp level shakes the camera once; another landing within the rest does not.</summary>
    private IEnumerator<Wait> delayJerk(CameraShake shake)
    {
        shake.Enabled = true;
        Once = false;
        yield return Wait.GameSeconds(ShakeRest);
        Once = true;
        shake.Enabled = false;
    }

    public void ShowDriftScore()
    {
        if (LevelArchitechture.instance?.isRacingLevel == true || Events?.Drift is not { ActiveSelf: false } drift) return;
        drift.SetActive(true);
    }

    /// <summary>Ends a drift shown on the car; its read-out goes a while later unless a new drift begins.</summary>
    public void DisableDriftScore()
    {
        if (Events?.Drift is not { ActiveSelf: true } drift) return;
        if (driftScore > 0) (driftScore, _driftEndedAt) = (0, Time.RealTime);
        else if (Time.RealTime - _driftEndedAt >= DisplayLinger - FrameSlack) drift.SetActive(false);
    }
}
