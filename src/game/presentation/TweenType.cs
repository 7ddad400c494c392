namespace Stuntfield.Game.Presentation;

/// <summary>What a <see cref="TransformTweener"/> animates.</summary>
public enum TweenType
{
    Scale,
    Position,
    Rotation,
}
