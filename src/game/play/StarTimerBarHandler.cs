using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Play;

/// <summary>
/// The timer bar: empties over the level's time allowance, its three markers show the stars the player
/// would earn now, and at completion it decides and stores them (in racing levels the finishing place does).
/// </summary>
public sealed class StarTimerBarHandler : Behaviour
{
    /// <summary>Length of the bar in its own units; the markers stand along it.</summary>
    public const float BarLength = 783;

    /// <summary>Game seconds the bar stands full before it starts to fall.</summary>
    public const float StartDelay = 1;

    public float[] levelTimersRamp = [], levelTimersMountain = [], levelTimersRacing = [];
    public float[] levelPerfectTimersRamp = [], levelPerfectTimersMountain = [], levelPerfectTimerRacing = [];
    public Image? starTimerFiller;
    public Transform? star1, star2, star3;
    public Image? star1Image, star2Image, star3Image;
    public Sprite? starActiveSprite, starDeactiveSprite;

    public int selectedLevel;
    public float currentlevelTime;
    public float starlimit;
    public float starPos1, starPos2, starPos3;
    public int gaindStar;
    public bool startTimerBar;
    public string modeAppend = "";

    protected override void Created()
    {
        if (starTimerFiller is not null) starTimerFiller.FillAmount = 1;
    }

    protected override void Activated()
    {
        if (starTimerFiller is not null) starTimerFiller.FillAmount = 1;
        selectedLevel = GameServices.Settings.GetInt(GameConstant.Selected_level, 1) - 1;
        var share = 0f;
        if (Timers(GameConstant.Mode) is var (allowances, perfects) && selectedLevel >= 0 && selectedLevel < allowances.Length && selectedLevel < perfects.Length)
        {
            var (allowance, perfect) = (allowances[selectedLevel], perfects[selectedLevel]);
            currentlevelTime = allowance;
            share = (allowance - perfect) / allowance;
        }
        starlimit = 1 - share;
        starPos1 = 0;
        starPos2 = 0.5f * starlimit;
        starPos3 = starlimit;
        if (star1 is not null) star1.LocalPosition = new Vector3(25, 0, 0);
        if (star2 is not null) star2.LocalPosition = new Vector3(starlimit * 0.5f * BarLength, 0, 0);
        if (star3 is not null) star3.LocalPosition = new Vector3(starlimit * BarLength, 0, 0);
        CallAfter(StartDelay, () => startTimerBar = true);
    }

    /// <summary>The allowance and perfect-time tables a mode's bar runs on, as the mode table names them.</summary>
    private (float[], float[])? Timers(int mode) => GameModes.Find(mode)?.TimersOf switch
    {
        ModeType.RampMode => (levelTimersRamp, levelPerfectTimersRamp),
        ModeType.MountainMode => (levelTimersMountain, levelPerfectTimersMountain),
        ModeType.Racing => (levelTimersRacing, levelPerfectTimerRacing),
        _ => null,
    };

    protected override void Frame()
    {
        if (!startTimerBar || starTimerFiller is not { } filler) return;
        if (GamePlayScript_Handler.gph?.level_complete_or_fail_event != true)
        {
            var clock = VehicleMenu.VM?.currentTime ?? 0;
            filler.FillAmount = float.Lerp(filler.FillAmount, (currentlevelTime - clock) / currentlevelTime, Time.DeltaTime);
        }
        var fill = filler.FillAmount;
        Show(star1Image, fill > starPos1);
        Show(star2Image, fill > starPos2);
        Show(star3Image, fill > starPos3);
    }

    private void Show(Image? marker, bool held)
    {
        if (marker is not null) marker.Sprite = held ? starActiveSprite : starDeactiveSprite;
    }

    /// <summary>
    /// Works out this completion's stars and stores them. The stored count keeps the best completion, so a
    /// poor replay never takes away stars already earned; <see cref="gaindStar"/> stays this run's count.
    /// </summary>
    public void CheckStarGained()
    {
        var fill = starTimerFiller?.FillAmount ?? 0;
        gaindStar = GameConstant.Mode switch
        {
            (int)ModeType.Racing => GameConstant.AiCarArrived switch { 0 => 3, 1 => 2, 2 => 1, _ => 0 },
            // A bonus level has no allowance and hides the bar, whose fill then never leaves full: no stars.
            (int)ModeType.BonusMode => 0,
            _ => fill >= starPos3 ? 3 : fill >= starPos2 ? 2 : fill > starPos1 ? 1 : 0,
        };
        modeAppend = GameConstant.ModeWord(GameConstant.Mode);
        var key = StarKey(modeAppend, selectedLevel + 1);
        GameServices.Settings.SetInt(key, Math.Max(gaindStar, GameServices.Settings.GetInt(key, 0)));
    }

    public static string StarKey(string modeWord, int level) => "star" + modeWord + level;
}
