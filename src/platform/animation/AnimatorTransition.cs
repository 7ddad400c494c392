namespace Stuntfield.Platform.Animation;

/// <summary>A move of an <see cref="Animator"/> from state <see cref="From"/> (null: from any state) to <see cref="To"/>.</summary>
public sealed record AnimatorTransition(string? From, string To, string Parameter, AnimatorCondition When);
