namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// The engine and its automatic gearbox, the pedals and the steering. Gear index 0 is reverse: braking at a
/// standstill selects it, and the brake then drives backwards while the throttle brakes.
/// </summary>
public sealed partial class CarController
{
    /// <summary>m/s below which the car counts as standing: the brake selects reverse, and with no pedal the brakes hold it.</summary>
    private const float Standstill = 1;

    /// <summary>Seconds after a shift before the next, so the gearbox does not hunt.</summary>
    private const float ShiftPause = 0.4f;

    private bool _engineRunning = true;
    private int _gear = 1;
    private float _rpm;
    private float _shiftPause;
    private float _steerAngle;

    /// <summary>0 is reverse, 1 first gear, and so on.</summary>
    public int CurrentGear => _gear;

    public bool EngineRunning => _engineRunning;

    /// <summary>Degrees the front wheels are turned, positive to the right.</summary>
    public float SteerAngle => _steerAngle;

    /// <summary>Stops the engine: no drive, no boost, no engine sound. The car rolls on and can still brake and steer.</summary>
    public void KillEngine()
    {
        _engineRunning = false;
        _rpm = 0;
        StopEngineSound();
    }

    public void StartEngine() => _engineRunning = true;

    /// <summary>Share of the maximum torque at <paramref name="rpm"/>: rising from about half at idle to all at the peak, then falling towards the limiter.</summary>
    public float TorqueShare(float rpm)
    {
        var peak = MathF.Max(1, MaxEngineTorqueAtRpm);
        if (rpm <= peak)
        {
            var x = MathF.Max(0, rpm / peak);
            return 0.55f + 0.45f * x * (2 - x);
        }
        var past = (rpm - peak) / MathF.Max(1, _settings.MaxRpm - peak);
        return MathF.Max(0.4f, 1 - 0.5f * past * past);
    }

    /// <summary>The throttle and brake that act, after choosing between forward and reverse.</summary>
    private (float Throttle, float Brake) Pedals(CarInput input, float forwardSpeed, float seconds)
    {
        if (_gear == 0)
        {
            if (input.Throttle > 0 && forwardSpeed > -Standstill) _gear = 1;
        }
        else if (input.Brake > 0 && input.Throttle == 0 && forwardSpeed < Standstill) _gear = 0;

        Shift(seconds);
        var (throttle, brake) = _gear == 0 ? (input.Brake, input.Throttle) : (input.Throttle, input.Brake);
        if (throttle == 0 && brake == 0 && MathF.Abs(forwardSpeed) < Standstill) brake = 1; // hold still, on slopes too
        return (throttle, brake);
    }

    private void Shift(float seconds)
    {
        var driven = 0f;
        var count = 0;
        foreach (var wheel in WheelStates)
            if (IsDriven(wheel))
            {
                driven += wheel.AngularVelocity;
                count++;
            }
        var ratio = MathF.Abs(_settings.GearRatios[_gear] * _settings.FinalDrive);
        _rpm = _engineRunning ? MathF.Max(_settings.IdleRpm, MathF.Abs(driven / count) * ratio * 60 / MathF.Tau) : 0;

        _shiftPause -= seconds;
        if (_gear == 0 || _shiftPause > 0) return;
        if (_rpm > _settings.ShiftUpRpm && _gear < _settings.GearRatios.Count - 1) _gear++;
        else if (_rpm < _settings.ShiftDownRpm && _gear > 1) _gear--;
        else return;
        _shiftPause = ShiftPause;
    }

    /// <summary>Torque at each driven wheel, negative in reverse; none beyond the top speed or the limiter.</summary>
    private float DriveTorque(float throttle, float forwardSpeed)
    {
        if (!_engineRunning || throttle <= 0 || _rpm >= _settings.MaxRpm) return 0;
        var speed = (_gear == 0 ? -forwardSpeed : forwardSpeed) * KmhPerMs;
        var top = _gear == 0 ? MaxSpeed / 4 : MaxSpeed;
        var room = Math.Clamp((top - speed) / 2, 0, 1); // ease off over the last 2 km/h
        var drivenWheels = _settings.Drive == DriveWheels.All ? 4 : 2;
        return MaxEngineTorque * TorqueShare(_rpm) * throttle * room * _settings.GearRatios[_gear] * _settings.FinalDrive / drivenWheels;
    }

    /// <summary>Wheel spin at which the engine reaches its limiter in the current gear.</summary>
    private float MaxWheelSpin() => _settings.MaxRpm * MathF.Tau / 60 / MathF.Abs(_settings.GearRatios[_gear] * _settings.FinalDrive);

    /// <summary>Degrees the front wheels turn at full steering at <paramref name="forwardSpeed"/> (m/s): less the faster the car goes.</summary>
    public float SteerLock(float forwardSpeed)
    {
        var speedShare = Math.Clamp(MathF.Abs(forwardSpeed) * KmhPerMs / MathF.Max(1, MaxSpeed), 0, 1);
        return _settings.MaxSteerAngle + (_settings.HighSpeedSteerAngle - _settings.MaxSteerAngle) * speedShare;
    }

    private void Steer(float steering, float forwardSpeed, float seconds)
    {
        var lockAngle = SteerLock(forwardSpeed);
        var step = _settings.SteerSpeed * _settings.MaxSteerAngle * seconds;
        _steerAngle = Math.Clamp(steering * lockAngle, _steerAngle - step, _steerAngle + step);
        foreach (var wheel in WheelStates)
            wheel.SteerAngle = wheel.IsFront ? _steerAngle : 0;
    }
}
