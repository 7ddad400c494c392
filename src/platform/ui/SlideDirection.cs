namespace Stuntfield.Platform.UI;

/// <summary>The way a slider or scroll bar grows, from its low end to its high end.</summary>
public enum SlideDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
