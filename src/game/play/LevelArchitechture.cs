using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Play;

/// <summary>
/// What one level is: where the car starts, its opening cut-scene, its weather and sky, whether it is a
/// bonus or racing level, its opponents and racing checkpoints. It sets the level up when its root is
/// activated and, in racing levels, warns a player driving away from the next checkpoint.
/// </summary>
public sealed class LevelArchitechture : Behaviour
{
    public static LevelArchitechture? instance;

    /// <summary>Metres from the next checkpoint beyond which driving away from it counts as a wrong turn.</summary>
    public const float WrongWayDistance = 100;

    /// <summary>Real seconds after its physics step at which a wrong-way check runs.</summary>
    public const double WrongWayCheckDelay = 5;

    public Transform spawnPoint = null!;
    public Transform[] spawnPointForFreeMode = [];
    public Transform? spawnPointPins;
    public SceneObject? pins;
    public SceneObject? BonusLevel;
    public SceneObject? transportaitonParticle;
    public bool containsCutScene;
    public bool isFirstLevel;
    public float delay;
    public SceneObject? cutscene;
    public SceneObject? CutsceneNew;
    public int levelNo = -1;
    public SkyMaterial skyBox = SkyMaterial.Clear;
    public SkyMaterial skyboxRain = SkyMaterial.Rain;
    public SkyMaterial skyBoxNight = SkyMaterial.Night;
    public SkyMaterial skyBoxSnow = SkyMaterial.Snow;
    public bool isRain, IsNight, IsSnow, IsZombie;
    public bool isBonusLevel, isRacingLevel;
    public SceneObject? directional_light;
    public AudioSource? crowdAmbience;
    public Text3D? levelTryNumebr, levelTryNumebrBG;
    public bool haveOpponentCar;
    public Transform? _opponentCar;
    public SceneObject[] AICars = [];
    public SceneObject[] Checkpoints = [];
    public MeshRenderer? rend;
    public Texture[] textures = [];

    public Vector3 _opponentStartingPosition;
    public Quaternion _opponentStartingRotation;
    public SceneObject? pin;

    private readonly List<double> _wrongWayChecksDue = new(2048); // room for the checks of twice the delay's physics steps and more, so that it never grows in a race
    private int _wrongWayChecksRun;

    private static GamePlayScript_Handler Controller =>
        GamePlayScript_Handler.gph ?? throw new InvalidOperationException("A level runs only under the level controller.");

    protected override void Activated()
    {
        var controller = Controller;
        if (isBonusLevel)
        {
            Time.TimeScale = 0;
            controller.freeModeObjective?.SetActive(true);
            if (controller.freeModeObjective?.GetComponent<Platform.Animation.Animation>() is { } panel)
            {
                panel.Enabled = true;
                panel.Play("ObjectivesFree");
            }
        }
        else if (isRacingLevel)
        {
            Time.TimeScale = 0;
            GameConstant.AiCarArrived = 0;
            controller.checkPointObjective?.SetActive(true);
            if (rend is not null && textures.Length > 0) rend.Material.Texture = textures[0];
        }
        else
        {
            Time.TimeScale = 1;
            controller.freeModeObjective?.SetActive(false);
        }
    }

    protected override void FirstActive()
    {
        var controller = Controller;
        if (CutsceneNew is { } flyThrough)
        {
            CallAfter(0.5f, () => { if (flyThrough.GetComponent<CutsceneTweener>() is { } tweener) tweener.Enabled = true; });
            if (controller.Car_Camera is not null) controller.Car_Camera.Enabled = false;
            controller.ready?.Object.SetActive(false);
            controller.ready2?.SetActive(false);
        }
        controller.objectives?.SetActive(isBonusLevel);
        if (instance is not { State: not ComponentState.Destroyed, Object.Scene.IsLive: true })
            instance = this;
        if (_opponentCar is not null)
            (_opponentStartingPosition, _opponentStartingRotation) = (_opponentCar.Position, _opponentCar.Rotation);

        if (isBonusLevel)
        {
            controller.uperBar?.SetActive(false);
            controller.wrongWayText?.Object.SetActive(false); // a free ride has no wrong way
            if (pins is not null && spawnPointPins is not null)
            {
                pin = Engine.Instantiate(pins, spawnPointPins.Position, spawnPointPins.Rotation);
                pin.SetActive(true); // the template waits inactive
                pin.Transform.SetParent(BonusLevel?.Transform, keepWorldPlacement: true);
            }
        }
        else if (isRacingLevel)
        {
            controller.filler?.SetActive(false);
            GameConstant.currentCheckPoint = 0;
        }
        else
        {
            controller.uperBar?.SetActive(true);
            controller.filler?.SetActive(true);
        }
        ApplyWeather(controller.EffectFilters);
    }

    private void ApplyWeather(ScreenFilters? filters)
    {
        var sky = Engine.FindFirst<RenderSettings>();
        void Sky(SkyMaterial material) { if (sky is not null) sky.Sky = material; }

        if (isRain)
        {
            Sky(skyboxRain);
            SetFilters(filters, rain: true, snow: false);
            if (IsNight) Sky(skyBoxNight);
        }
        else if (IsNight) Sky(skyBoxNight);
        else if (IsSnow)
        {
            if (filters is not null) filters.Snow.Enabled = true;
            Sky(skyBoxSnow);
        }
        else if (IsZombie) Sky(skyboxRain);
        else
        {
            SetFilters(filters, rain: false, snow: false);
            Sky(skyBox);
        }
    }

    private static void SetFilters(ScreenFilters? filters, bool rain, bool snow)
    {
        if (filters is null) return;
        filters.Rain.Enabled = rain;
        filters.LensDrops.Enabled = rain;
        filters.Snow.Enabled = snow;
    }

    /// <summary>The staged cut-scene: its shots on game time, then the car, unless the player skipped it.</summary>
    public void cutSceneInitilized() => StartSequence(StagedCutscene());

    private IEnumerator<Wait> StagedCutscene()
    {
        cutscene?.SetActive(true);
        if (isFirstLevel)
        {
            yield return Wait.GameSeconds(3);
            yield return Shot(1, 5);
            yield return Shot(2, 3);
            yield return Shot(3, 5);
        }
        else yield return Wait.GameSeconds(delay);
        if (!Controller.isCutSceneSkipped) Controller.VehicleIntialize();
        cutscene?.SetActive(false);
    }

    private Wait Shot(int shot, float seconds)
    {
        if (cutscene is { } shots && shots.Transform.ChildCount > shot)
        {
            shots.Transform.GetChild(shot).Object.SetActive(true);
            shots.Transform.GetChild(shot - 1).Object.SetActive(false);
        }
        return Wait.GameSeconds(seconds);
    }

    protected override void Deactivated() // its sequences stop with it
    {
        _wrongWayChecksDue.Clear();
        _wrongWayChecksRun = 0;
    }

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void PhysicsStep()
    {
        if (!isRacingLevel) return;
        var controller = Controller;
        if (!controller.levelComplete) LeaveWrongWayCheck();
        else controller.Wrongturn?.SetActive(false);
    }

    /// <summary>
    /// Every physics step leaves one check to run after 5 s of real time. Rather than a sequence each, the
    /// checks wait as their times, oldest first, and one sequence, running while any wait, runs those come due
    /// in each frame's turn of the sequences.
    /// </summary>
    private void LeaveWrongWayCheck()
    {
        _wrongWayChecksDue.Add(Time.RealTime + WrongWayCheckDelay);
        if (_wrongWayChecksDue.Count - _wrongWayChecksRun == 1) StartSequence(RunWrongWayChecks());
    }

    private IEnumerator<Wait> RunWrongWayChecks()
    {
        while (_wrongWayChecksRun < _wrongWayChecksDue.Count)
        {
            yield return Wait.NextFrame;
            for (; _wrongWayChecksRun < _wrongWayChecksDue.Count && Time.RealTime >= _wrongWayChecksDue[_wrongWayChecksRun]; _wrongWayChecksRun++)
            {
                var controller = Controller;
                controller.Wrongturn?.SetActive(!controller.levelComplete && IsDrivingAway());
            }
            if (_wrongWayChecksRun * 2 >= _wrongWayChecksDue.Count) ForgetWrongWayChecksRun(); // seldom, and in place
        }
    }

    private void ForgetWrongWayChecksRun()
    {
        _wrongWayChecksDue.RemoveRange(0, _wrongWayChecksRun);
        _wrongWayChecksRun = 0;
    }

    /// <summary>Far from the next checkpoint with the nose pointing away from it. Past the last checkpoint there is none to miss.</summary>
    private bool IsDrivingAway()
    {
        var car = Platform.Vehicles.CarController.Instance;
        var next = GameConstant.currentCheckPoint;
        if (car is null || next < 0 || next >= Checkpoints.Length) return false;
        var toCheckpoint = Checkpoints[next].Transform.Position - car.Transform.Position;
        return toCheckpoint.Length() > WrongWayDistance && Vector3.Dot(Vector3.Normalize(toCheckpoint), car.Transform.Forward) < 0;
    }
}
