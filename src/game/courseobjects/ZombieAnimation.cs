using Stuntfield.Game.Core;
using Stuntfield.Game.Services;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// A zombie standing in the road: its figure is animated, not simulated, until the player's car runs into it;
/// then it falls apart, its pieces flung back and up as a rag-doll that fades and is gone. Each zombie is one kill.
/// </summary>
public sealed class ZombieAnimation : Behaviour
{
    public const string PlayerTag = "PlayerCar";

    /// <summary>Impulses on each piece when hit: back from the way the zombie faces, and up.</summary>
    public const float BackImpulse = 35, UpImpulse = 10;

    /// <summary>Game seconds from the hit to the pieces being gone, of them fading, and of the kill badge.</summary>
    public const float GoneAfter = 2, FadeSeconds = 1, BadgeSeconds = 0.5f;

    public bool playerIsKinematic = true;

    /// <summary>The rigid bodies of the figure's pieces, gathered when it is first used.</summary>
    [NotCopied] public List<RigidBody> rigidbodies = [];

    public bool Killed { get; private set; }

    protected override void Activated()
    {
        Gather();
        foreach (var piece in rigidbodies) piece.IsKinematic = playerIsKinematic;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (Killed || other.Object.Tag != PlayerTag) return;
        Killed = true;
        GameServices.Log.Line("ZombieKill " + GameConstant.killZombie);
        GameConstant.killZombie++;
        SoundManager_Script._instance?.ZombieKillSound();
        var badge = Engine.FindFirst<TouchControlsOverlay>()?.ZombieKillImage;
        badge?.SetActive(true);
        FallApart();
        Object.Destroy(GoneAfter);
        StartSequence(Fade(Object.GetComponentsInChildren<MeshRenderer>()));
        if (badge is not null) CallAfter(BadgeSeconds, () => badge.SetActive(false));
    }

    private void Gather()
    {
        if (rigidbodies.Count > 0) return;
        foreach (var body in Object.GetComponentsInChildren<RigidBody>(includeInactive: true))
            if (body.Object != Object) rigidbodies.Add(body);
    }

    private void FallApart()
    {
        Gather();
        var push = -Transform.Forward * BackImpulse + Transform.Up * UpImpulse;
        if (Object.GetComponent<ZombieGait>() is { } gait) gait.Enabled = false;
        foreach (var piece in rigidbodies)
        {
            piece.Enabled = true;
            if (piece.Object.GetComponent<Collider>() is { } collider) collider.Enabled = true;
            piece.IsKinematic = false;
            piece.AddForce(push, ForceMode.Impulse);
        }
    }

    /// <summary>The pieces see-through over the last second, each with its own copy of its material, made at the hit.</summary>
    private IEnumerator<Wait> Fade(List<MeshRenderer> renderers)
    {
        foreach (var renderer in renderers) renderer.Material = renderer.Material.Clone();
        yield return Wait.GameSeconds(GoneAfter - FadeSeconds);
        for (var left = FadeSeconds; left > 0; left -= Time.DeltaTime)
        {
            var alpha = (byte)(255 * Math.Clamp(left / FadeSeconds, 0, 1));
            foreach (var renderer in renderers) renderer.Material.Color = renderer.Material.Color with { A = alpha };
            yield return Wait.NextFrame;
        }
    }
}
