using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// On a wooden box or a fuel barrel, told apart by its tag: the player's car breaks it. A barrel sets off
/// its explosion; a box swaps its intact shape (child 1) for its pieces (child 0), scores and counts once.
/// </summary>
public sealed class ProbesDamage : Behaviour
{
    public const string BoxTag = "WoodenBox", BarrelTag = "FeulBarrel";

    /// <summary>The barrel's explosion, inactive until the car hits it.</summary>
    public SceneObject? Explosion;

    private bool _broken;

    protected override void Contact(Collision collision) => Hit(collision.Object);

    // A box or barrel the car drives through (a trigger) breaks as one it rams does.
    protected override void TriggerEntered(Collider other) => Hit(other.Object);

    private void Hit(SceneObject other)
    {
        if (other.Tag != CheckPoint_Respawn.PlayerTag) return;
        if (Object.Tag == BarrelTag) Explosion?.SetActive(true);
        else if (Object.Tag == BoxTag && !_broken && Transform.ChildCount >= 2)
        {
            _broken = true; // a second touch of the car before its collider goes scores nothing more
            Break();
        }
    }

    // At once, in the frame of the hit, so a box costs nothing in the frames after it.
    private void Break()
    {
        GamePlayScript_Handler.gph?.AddDestruction();
        Transform.GetChild(1).Object.SetActive(false);
        Transform.GetChild(0).Object.SetActive(true);
        GameConstant.destroyBoxes++;
        GameServices.Log.Line($"DestroyBoxes {GameConstant.destroyBoxes}");
        SoundManager_Script._instance?.ExplosionSound();
    }
}
