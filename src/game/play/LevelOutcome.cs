using Stuntfield.Platform;

namespace Stuntfield.Game.Play;

/// <summary>How the running level went so far, for the run report: the clock, and whether the car reached the finish or fell out.</summary>
public sealed class LevelOutcome : Behaviour
{
    private FinishWatch? _watch;

    public bool ReachedFinish => _watch?.ReachedFinish == true;

    public bool Failed => _watch?.Failed == true;

    public bool IsOver => ReachedFinish || Failed;

    public float LevelClock => VehicleMenu.VM?.currentTime ?? 0;

    protected override void Frame()
    {
        if (_watch is null && VehicleMenu.VM?.newVehicle is { } car)
            _watch = car.GetComponent<FinishWatch>() ?? car.AddComponent(new FinishWatch());
    }
}
