using Stuntfield.Game.Core;
using Stuntfield.Game.Scenery;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// On a falling barrel hazard: where it meets the ground marked "expolision_plane" it blows up, setting
/// off the hazard's blast (its holder's child 10) and, a moment later, the explosion effect at the barrel.
/// </summary>
public sealed class Explosion : Behaviour
{
    public const string PlaneTag = "expolision_plane";

    /// <summary>The holder's child that a blast shows: the barrel's pieces and its fire.</summary>
    public const int BlastChild = 10;

    /// <summary>Real seconds from the barrel entering the plane to its explosion effect.</summary>
    public const double EffectDelay = 0.3;

    /// <summary>Game seconds an explosion effect lives.</summary>
    public const float EffectSeconds = 2;

    public SceneObject? explosion;
    public SceneObject? barrel;

    private bool _blown;

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != PlaneTag) return;
        GameServices.Log.Line("Hello There");
        ShowBlast();
        StartSequence(Explode());
    }

    protected override void Contact(Collision collision)
    {
        if (collision.Tag != PlaneTag) return;
        SpawnEffect();
        GameServices.Log.Line("Hello There");
        ShowBlast();
    }

    private IEnumerator<Wait> Explode()
    {
        yield return Wait.RealSeconds(EffectDelay);
        SpawnEffect();
    }

    /// <summary>Shows the blast with its bang, once for each barrel however it meets the ground.</summary>
    private void ShowBlast()
    {
        if (Transform.Parent is not { ChildCount: > BlastChild } holder || _blown) return;
        _blown = true;
        var blast = holder.GetChild(BlastChild).Object;
        blast.SetActive(false); // one still showing from the last barrel goes off anew
        blast.SetActive(true);
        SoundManager_Script._instance?.ExplosionSound();
    }

    /// <summary>The effect at the barrel, which its pieces now stand for.</summary>
    private void SpawnEffect()
    {
        if (explosion is null || barrel is null) return;
        EffectPool.Show(Engine, explosion, barrel.Transform.Position, barrel.Transform.Rotation, EffectSeconds);
        barrel.SetActive(false);
    }
}
