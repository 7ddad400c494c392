using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.CourseObjects;

public enum PickTypeEnum { coins = 0, other = 1 }

/// <summary>
/// A coin or other pick-up on the course, counted in the level's coins when anything enters it. It counts once:
/// a car's chassis and cabin reaching it a step apart are one pick-up, and a coin flying off is already taken.
/// </summary>
public sealed class PickUp : Behaviour
{
    /// <summary>Game seconds from the pick-up to the coin's look being gone; its still trigger stays, taken.</summary>
    public const float CoinGoneAfter = 1.2f;

    public PickTypeEnum pickType;

    /// <summary>The sparkle shown when a coin is taken.</summary>
    public SceneObject? particle;

    /// <summary>What flies off when a coin is taken: its look, so its trigger stays still in the physics; the whole object when not set.</summary>
    public Transform? model;

    public bool Taken { get; private set; }

    private Transform? _flying;
    private Vector3 _from;
    private float _scale, _flown;

    protected override void TriggerEntered(Collider other)
    {
        if (Taken) return;
        Taken = true;
        GameConstant.collectsCoin++;
        GameServices.Log.Line($"Collected Coins {GameConstant.collectsCoin}");
        if (pickType != PickTypeEnum.coins) return;
        _flying = model ?? Transform;
        (_from, _scale) = (_flying.Position, _flying.LocalScale.X);
        particle?.SetActive(true);
        SoundManager_Script._instance?.CoinAddupSound();
    }

    /// <summary>
    /// A taken coin flies up 20 m over a second and 20 m aside over half of one, shrinking to half its size
    /// meanwhile, easing out, and is hidden. Moved here rather than by tweens, it costs a frame nothing.
    /// </summary>
    protected override void Frame()
    {
        if (_flying is not { } coin || _flown > CoinGoneAfter) return;
        _flown += Time.DeltaTime;
        if (_flown > CoinGoneAfter) coin.Object.SetActive(false);
        var (aside, up) = (EaseOut(_flown / 0.5f), EaseOut(_flown));
        coin.Position = _from + new Vector3(20 * aside, 20 * up, 0);
        coin.LocalScale = new Vector3(_scale * (1 - aside / 2));
    }

    private static float EaseOut(float progress) => 1 - MathF.Pow(1 - Math.Min(progress, 1), 2);
}
