namespace Stuntfield.Game.Ads;

/// <summary>The side of the screen the big banner sits on, vertically centred.</summary>
public enum BigBannerPosition
{
    Left = 0,
    Right = 1,
}
