using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Services;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// A zombie standing in the road: its figure is animated, not simulated, until the player's car runs into it;
/// then it falls apart, its pieces flung on the way the car went and up, each its own way and spinning, as a
/// rag-doll that fades and is gone. Each zombie is one kill.
/// </summary>
public sealed class ZombieAnimation : Behaviour
{
    public const string PlayerTag = "PlayerCar";

    /// <summary>Impulses on each piece when hit: back from the way the zombie faces (or on the way the car went), and up.</summary>
    public const float BackImpulse = 35, UpImpulse = 10;

    /// <summary>
    /// A car at this speed (m/s, some 80 km/h) gives the pieces those impulses, and one at another speed in proportion,
    /// within limits: the pieces fly off a little faster than the car came, so it does not run into them again.
    /// </summary>
    public const float HitSpeed = 23, LeastHit = 0.4f, HardestHit = 1.6f;

    /// <summary>Radians a second of a piece's tumble over the car for each m/s of the hit.</summary>
    public const float Tumble = 0.6f;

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
        GameServices.Log.Line($"ZombieKill {GameConstant.killZombie}");
        GameConstant.killZombie++;
        SoundManager_Script._instance?.ZombieKillSound();
        var badge = Engine.FindFirst<TouchControlsOverlay>()?.ZombieKillImage;
        badge?.SetActive(true);
        FallApart(other.AttachedRigidBody?.Velocity ?? Vector3.Zero);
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

    /// <summary>
    /// The pieces thrown the way the car was going (back from the zombie if it barely moved), harder the faster it
    /// came: each with a share of its own along and up, those beside the car's line out to their side, all tumbling
    /// over the car with a wobble of their own. Dice of their own, rolled from where the
    /// zombie stands, vary them: a zombie falls the same way each run, and the game's dice are left as they were.
    /// </summary>
    private void FallApart(Vector3 carVelocity)
    {
        Gather();
        if (Object.GetComponent<ZombieGait>() is { } gait) gait.Enabled = false;
        var travel = carVelocity with { Y = 0 };
        var speed = travel.Length();
        var along = speed > 1 ? travel / speed : -Transform.Forward;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        var hit = Math.Clamp(speed / HitSpeed, LeastHit, HardestHit);
        var dice = new PieceDice(Transform.Position);
        float Between(float low, float high) => low + (high - low) * dice.Next();
        foreach (var piece in rigidbodies)
        {
            piece.Enabled = true;
            if (piece.Object.GetComponent<Collider>() is { } collider) collider.Enabled = true;
            piece.IsKinematic = false;
            var outward = Vector3.Dot(piece.Transform.Position - Transform.Position, side);
            var push = BackImpulse * hit * (along * Between(1, 1.4f) + side * 0.5f * (outward + Between(-0.25f, 0.25f)))
                + Vector3.UnitY * UpImpulse * hit * Between(0.8f, 1.5f);
            piece.AddForce(push, ForceMode.Impulse);
            var wobble = new Vector3(Between(-0.4f, 0.4f), Between(-0.4f, 0.4f), Between(-0.4f, 0.4f));
            piece.AngularVelocity = Tumble * Math.Max(speed, HitSpeed * LeastHit) * (side * Between(0.6f, 1.4f) + wobble);
        }
    }

    /// <summary>A small xorshift generator seeded from a place, so a zombie's fall takes nothing from the game's dice.</summary>
    private struct PieceDice(Vector3 at)
    {
        private uint _state = (BitConverter.SingleToUInt32Bits(at.X) * 73856093u) ^ (BitConverter.SingleToUInt32Bits(at.Y) * 19349663u)
            ^ (BitConverter.SingleToUInt32Bits(at.Z) * 83492791u) | 1;

        /// <summary>Uniform in [0, 1).</summary>
        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) / 16777216f;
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
