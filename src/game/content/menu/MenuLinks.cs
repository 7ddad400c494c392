/*
 * Holds the page addresses as init-only defaults; a caller replaces them when creating the record,
 * and MainMenuSceneBuilder hands them to the controller.
 */
namespace Stuntfield.Game.Content.Menu;

/// <summary>The web pages the menu's buttons open.</summary>
public sealed record MenuLinks
{
    public string StorePage { get; init; } = "https://stuntfield.example/store";
    public string DeveloperPage { get; init; } = "https://stuntfield.example/games";
    public string PrivacyPolicy { get; init; } = "https://stuntfield.example/privacy";
}
