namespace Stuntfield.Platform.Audio;

/// <summary>The ears of the scene, usually on the camera. While no listener is active and enabled, nothing is heard.</summary>
public sealed class AudioListener : Component
{
    protected internal override void Activated() => Object.Engine?.FindSystem<AudioSystem>()?.Listen(this, true);

    protected internal override void Deactivated() => Object.Engine?.FindSystem<AudioSystem>()?.Listen(this, false);
}
