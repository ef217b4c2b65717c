namespace Mirabo.UI;

/// <summary>The animator states a <see cref="TransitionWithAnimator"/> can play.</summary>
public enum TransitionWithAnimatorStateNames
{
    Show = 0,
    Hide = 1,
}
