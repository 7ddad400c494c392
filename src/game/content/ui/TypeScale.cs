namespace Stuntfield.Game.Content.UI;

/// <summary>The game's text sizes, in canvas pixels: each step about a quarter above the one below.</summary>
internal static class TypeScale
{
    public const float Small = 20;
    public const float Caption = 24;
    public const float Body = 28;
    public const float Heading = 34;
    public const float Title = 44;
    public const float Display = 56;
    public const float Hero = 72;
}
