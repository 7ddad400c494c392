using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Menu;

/// <summary>
/// The five-star rate-us box of the level's completion: each opening starts with no star given; four or five
/// stars send the player to the store page, and every answer carries on with the completion.
/// </summary>
public sealed class RateSystem : Behaviour
{
    public SceneObject? Stars, RateUsBox, ThanksBox, SubmitButton;
    public Sprite? ClickedStar, UnclickedStar;
    public IUrlOpener? urlOpener;
    public string storePageLink = "";

    public int starsRated;

    protected override void Activated()
    {
        starsRated = 0;
        ShowStars(0);
    }

    public void starCliked(int index)
    {
        SubmitButton?.SetActive(true);
        starsRated = Math.Clamp(index, 0, 5);
        ShowStars(starsRated);
    }

    public void RateUsSubmit()
    {
        RateUsBox?.SetActive(false);
        ThanksBox?.SetActive(true);
        if (starsRated > 3) urlOpener?.Open(storePageLink);
        GamePlayScript_Handler.gph?.CompleteHandler();
    }

    /// <summary>Stars 1 to <paramref name="lit"/> lit, the rest of the five dim.</summary>
    private void ShowStars(int lit)
    {
        if (Stars is null) return;
        for (var i = 0; i < 5 && i < Stars.Transform.ChildCount; i++)
            if (Stars.Transform.GetChild(i).Object.GetComponent<Image>() is { } star)
                star.Sprite = i < lit ? ClickedStar : UnclickedStar;
    }
}
