using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Play;

/// <summary>The stunt read-outs the player's car feeds: air time, the best jump and the stunt message.</summary>
public sealed partial class GamePlayScript_Handler
{
    /// <summary>The air-time display's state that pops it in.</summary>
    public const string AirTimeState = "AirTime";

    /// <summary>Time scales below this hold the game still (a pause, a hint); from it up to 1 the game plays in slow motion.</summary>
    public const float StillBelow = 0.01f;

    /// <summary>Metres a flight must cover to count as a jump.</summary>
    public const float ShortestJump = 3;

    /// <summary>Real seconds a new best jump and the stunt message stay up.</summary>
    public const double JumpDistanceSeconds = 2.5, StuntMessageSeconds = 6;

    /// <summary>Flight time of this level while faster than 70 km/h, and the current drift's length (the bonus objectives').</summary>
    public float totalAirTime1, driftScore1;

    /// <summary>This level's longest jump, in metres.</summary>
    public float longestJump;

    public SceneObject? inAirObject, JumpDistanceObject, stuntUI;
    public Text? inAirText, jumpDistanceText;
    public Platform.Animation.Animation? inAirTextAnimation;

    private double _jumpShownAt;

    /// <summary>The level is being played slowed down, neither at full speed nor held still.</summary>
    public bool InSlowMotion => IsGameStarted && Time.TimeScale is >= StillBelow and < 1;

    public void DisAbleAirTime() => inAirObject?.SetActive(false);

    public void DisAbleJumpDistance() => JumpDistanceObject?.SetActive(false);

    /// <summary>A jump of <paramref name="metres"/> across the ground: the level's longest so far, and a new best shows.</summary>
    public void Jumped(float metres)
    {
        if (metres < ShortestJump) return;
        longestJump = MathF.Max(longestJump, metres);
        if (metres <= maxJumpDistance) return;
        maxJumpDistance = metres;
        jumpDistanceText?.SetFormatted($"NEW BEST JUMP  {metres:F1} m");
        if (JumpDistanceObject is null) return;
        JumpDistanceObject.SetActive(true);
        _jumpShownAt = Time.RealTime;
        StartSequence(HideJumpDistance());
    }

    private IEnumerator<Wait> HideJumpDistance()
    {
        yield return Wait.RealSeconds(JumpDistanceSeconds);
        if (Time.RealTime - _jumpShownAt >= JumpDistanceSeconds - 1e-3) DisAbleJumpDistance(); // a newer best keeps it up
    }

    public void StuntCal()
    {
        if (stuntUI is null) return;
        stuntUI.SetActive(true);
        stuntUI.GetComponent<Image>()?.SetNativeSize();
        StartSequence(HideAfter(stuntUI, StuntMessageSeconds));
    }
}
