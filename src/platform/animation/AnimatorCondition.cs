namespace Stuntfield.Platform.Animation;

/// <summary>When a transition of an <see cref="Animator"/> is taken.</summary>
public enum AnimatorCondition
{
    /// <summary>Its bool parameter is true.</summary>
    True,
    /// <summary>Its bool parameter is false.</summary>
    False,
    /// <summary>Its trigger is set; taking the transition clears the trigger.</summary>
    Trigger,
}
