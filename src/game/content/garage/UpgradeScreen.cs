/*
 * Builds the garage's upgrade panel and leaves it hidden for the menu to open. Build lays out five
 * tabs and gives each a hidden list of cards, made by PartList and Card, whose taps and BUY
 * buttons call the matching UpGradeHandler methods. The lists, the notice and its text are stored
 * on that handler and the panel on the menu handler, so what is shown, fitted or bought is decided
 * there. Much of the link is by position: list fields follow the order of the kinds table, and
 * card states follow the order of a card's children.
 */
using System.Numerics;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Scenery;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Garage;

/// <summary>
/// The upgrade screen over the garage's car: a tab a kind of part along the top, the tapped kind's choices as
/// cards along the foot (picture, price and BUY while locked, OWNED once bought, a frame on the fitted one),
/// the balance, BACK, and the notice of a purchase that did not go through.
/// </summary>
internal static class UpgradeScreen
{
    /// <summary>A card's picture, the size the part pictures are drawn at.</summary>
    private const float CardSize = 128, CardGap = 44;

    /// <summary>
    /// Fills a card that has a price but no picture, so the choice can still be seen and tapped.
    /// </summary>
    private static readonly Color StandIn = new(70, 82, 120);

    /// <summary>
    /// The handler's vehicle1Upgrades must be set before this call, because PartList reads its
    /// pictures and prices here. The number of cards is fixed at that moment; choices added to the
    /// record later get no card.
    /// </summary>
    public static void Build(Scene scene, Transform ui, Menus_Script_Handler menu, UpGradeHandler upgrades)
    {
        var panel = scene.CreateObject("upGradePanel", ui);
        panel.AddComponent<RectTransform>().Fill();
        var top = panel.Transform;
        Widgets.Label(scene, top, "Title", "UPGRADES", TypeScale.Display, new Vector2(0, 1), new Vector2(30, -24), new Vector2(400, 70)).Alignment = TextAlignment.MiddleLeft;
        Balance(scene, top);

        (PartKind Kind, string Caption, Action Show, Action<int> Choose, Action<int> Buy)[] kinds =
        [
            (PartKind.Handlebar, "INTAKE", upgrades.ShowIntakesList, upgrades.IntakeButtonClicked, upgrades.PurchaseHandlebar),
            (PartKind.Fender, "FENDERS", upgrades.ShowfenderList, upgrades.FenderButtonClicked, upgrades.PurchaseFender),
            (PartKind.Body, "BODY", upgrades.ShowBodyList, upgrades.BodyButtonClicked, upgrades.PurchaseBody),
            (PartKind.Exhaust, "SPOILER", upgrades.ShowSpolierList, upgrades.SpoilerButtonClicked, upgrades.PurchaseSpoiler),
            (PartKind.Tire, "TIRES", upgrades.ShowTireList, upgrades.TireButtonClicked, upgrades.PurchaseTire),
        ];
        const float tabWidth = 190, tabGap = 14;
        // Centres the row of tabs on the panel's middle: five tabs with a step of 204 start at -4
        // * 204 / 2 = -408 and end at 408, with the third at 0. Another entry in the table shifts
        // the start by itself.
        var x = -(kinds.Length - 1) * (tabWidth + tabGap) / 2;
        var tabs = new List<(PartKind, Image)>();
        // Filled in the order of the kinds table and unpacked by index after the loop, so
        // reordering or inserting a kind means changing that assignment too, or a tab would open
        // another kind's list.
        var lists = new List<SceneObject>();
        Button? firstTab = null;
        foreach (var (kind, caption, show, choose, buy) in kinds)
        {
            var tab = Widgets.TextButton(scene, top, caption, caption, new Vector2(0.5f, 1), new Vector2(x, -104), new Vector2(tabWidth, 56), Palette.Row, show);
            tabs.Add((kind, tab.Object.GetComponent<Image>()!));
            firstTab ??= tab;
            lists.Add(PartList(scene, top, upgrades, kind, choose, buy));
            x += tabWidth + tabGap;
        }
        (upgrades.handleList, upgrades.fenderList, upgrades.bodyList, upgrades.exhaustList, upgrades.tireList) = (lists[0], lists[1], lists[2], lists[3], lists[4]);
        // Repaints the tabs in every late frame from whichever list is active, so the row colour
        // given to them above is only a start, and a list opened by other code lights its tab as
        // well.
        panel.AddComponent(new UpgradeTabs { upgrades = upgrades, tabs = [.. tabs] });

        Widgets.TextButton(scene, top, "BACK", "BACK", Vector2.Zero, new Vector2(30, 30), new Vector2(180, 64), Palette.Decline, menu.BackFromUpgrades);
        panel.AddComponent(new DialogFocus { First = firstTab });
        (upgrades.purchaseNotice, upgrades.purchaseNoticeText) = Notice(scene, top);
        // Both menu fields point at this one object, so switching either on or off switches the
        // same panel.
        menu.upGradePanel = menu.upgrades_DialougScreen = Widgets.Hidden(panel);
    }

    /// <summary>One kind's cards in a row along the foot; child i is choice i and nothing else lives in the list.</summary>
    private static SceneObject PartList(Scene scene, Transform parent, UpGradeHandler upgrades, PartKind kind, Action<int> choose, Action<int> buy)
    {
        var record = upgrades.vehicle1Upgrades;
        var (pictures, count) = (record.Pictures(kind), record.Prices(kind).Length);
        var list = scene.CreateObject($"{kind} list", parent);
        // The last card has no gap after it, hence the subtraction: three cards take 3 * 172 - 44
        // = 472, with left edges at 0, 172 and 344. Being centred, the row stays in the middle for
        // any number of cards.
        list.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(count * (CardSize + CardGap) - CardGap, CardSize), pivot: new Vector2(0.5f, 0));
        for (var i = 0; i < count; i++) Card(scene, list, i, i < pictures.Length ? pictures[i] : null, choose, buy);
        return Widgets.Hidden(list);
    }

    /// <summary>
    /// Adds the four state objects in a fixed order, 0 price, 1 lock, 2 owned, 3 fitted, since they
    /// are found by child index; a new child must go after them, as the focus frame does. None is
    /// hidden here: which ones show is left to the handler that owns the lists.
    /// </summary>
    private static void Card(Scene scene, SceneObject list, int choice, Sprite? picture, Action<int> choose, Action<int> buy)
    {
        var card = scene.CreateObject($"Choice {choice}", list.Transform);
        card.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(choice * (CardSize + CardGap), 0), new Vector2(CardSize), pivot: new Vector2(0, 0.5f));
        card.AddComponent(new Image { Sprite = picture, Color = picture is null ? StandIn : Color.White });
        var pick = card.AddComponent(new Button());
        // Captures the parameter, which is separate for each card. Capturing the loop variable in
        // PartList instead would leave all cards sharing its final value.
        pick.Clicked.AddListener(() => choose(choice));

        // 0: the price, under the picture.
        var price = Tag(scene, card.Transform, "Price", new Vector2(0, -22), Palette.Row);
        Decor(Widgets.Label(scene, price.Transform, "Amount", "", TypeScale.Caption, new Vector2(0.5f), Vector2.Zero, new Vector2(CardSize - 8, 30), Palette.Gold));

        // 1: the lock across the picture's top, and BUY under the price.
        var locked = scene.CreateObject("Lock", card.Transform);
        locked.AddComponent<RectTransform>().Fill();
        var shade = Widgets.Box(scene, locked.Transform, "Locked", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(CardSize - 12, 28), Palette.Locked.WithAlpha(0.85f));
        shade.GetComponent<Image>()!.RaycastTarget = false;
        Decor(Widgets.Label(scene, shade.Transform, "Caption", "LOCKED", TypeScale.Small, new Vector2(0.5f), Vector2.Zero, new Vector2(CardSize - 16, 26), Palette.Muted));
        // BUY is a child of the lock, so it vanishes when the lock is hidden. The test after buy
        // tells the outcomes apart: a lock still active means nothing was bought and the focus can
        // stay on BUY, otherwise it moves to the card. This needs buy to update the lock before it
        // returns.
        var purchase = Widgets.TextButton(scene, locked.Transform, "BUY", "BUY", new Vector2(0.5f, 0), new Vector2(0, -88), new Vector2(CardSize, 44), Palette.Go, () =>
        {
            buy(choice);
            if (!locked.ActiveSelf) UiEvents.Of(pick.Engine).FocusWhenReachable(card, pick); // BUY has gone: the card keeps the focus
        }, TypeScale.Caption);
        // With the pivot on the bottom edge, the offset of -88 places that edge, so the 44 high
        // button covers 88 to 44 below the card and clears the price tag, which ends at 39.
        purchase.Object.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);

        // 2: owned, where the price was.
        var owned = Tag(scene, card.Transform, "Owned", new Vector2(0, -22), Palette.Row);
        Decor(Widgets.Label(scene, owned.Transform, "Caption", "OWNED", TypeScale.Caption, new Vector2(0.5f), Vector2.Zero, new Vector2(CardSize - 8, 30), Palette.Go));

        // 3: the frame and tag of the fitted choice.
        var current = scene.CreateObject("Fitted", card.Transform);
        // The negative inset pushes the frame 9 outside the picture on each side; two neighbouring
        // frames would still leave 26 of the 44 gap.
        current.AddComponent<RectTransform>().Fill(inset: -9);
        current.AddComponent(new Image { Sprite = Sprites.RoundedOutline(12, 5), Color = Palette.Go, RaycastTarget = false });
        var fitted = Widgets.Box(scene, current.Transform, "Tag", new Vector2(0.5f, 1), new Vector2(0, 14), new Vector2(96, 28), Palette.Go);
        fitted.GetComponent<Image>()!.RaycastTarget = false;
        Decor(Widgets.Label(scene, fitted.Transform, "Caption", "FITTED", TypeScale.Small, new Vector2(0.5f), Vector2.Zero, new Vector2(92, 26), Palette.Ink));

        FocusFrame.AddTo(scene, card); // after the four the lists count on
    }

    /// <summary>A small strip under the picture.</summary>
    private static SceneObject Tag(Scene scene, Transform card, string name, Vector2 position, Color color)
    {
        // The centre pivot set next makes the position the strip's middle: at -22 and 34 high it
        // covers 5 to 39 below the picture. Price and owned share that place, so showing both
        // would overlap them.
        var tag = Widgets.Box(scene, card, name, new Vector2(0.5f, 0), position, new Vector2(CardSize, 34), color);
        tag.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        tag.GetComponent<Image>()!.RaycastTarget = false;
        return tag;
    }

    /// <summary>
    /// Stops a caption from catching the pointer, so a tap on it reaches the button underneath.
    /// </summary>
    private static void Decor(Text text) => text.RaycastTarget = false;

    /// <summary>
    /// The amount starts empty and is not written here; the BalanceText on the same object is what
    /// ties it to the balance.
    /// </summary>
    private static void Balance(Scene scene, Transform top)
    {
        var coins = Widgets.Box(scene, top, "Coins", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(220, 60), Palette.Panel);
        var coin = scene.CreateObject("Coin", coins.Transform);
        coin.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(36, 36));
        coin.AddComponent(new Image { Sprite = Sprites.Circle(36), Color = Palette.Gold });
        var text = Widgets.Label(scene, coins.Transform, "Balance", "", TypeScale.Heading, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(150, 50));
        text.Alignment = TextAlignment.MiddleRight;
        text.Object.AddComponent<BalanceText>();
    }

    /// <summary>A strip over the car that says why nothing was bought, and puts itself away.</summary>
    private static (SceneObject, Text) Notice(Scene scene, Transform top)
    {
        // Neither the strip nor its text takes the pointer, so the screen stays usable while the
        // notice is up.
        var notice = Widgets.Box(scene, top, "purchaseNotice", new Vector2(0.5f), new Vector2(0, 120), new Vector2(760, 90), Palette.Danger.WithAlpha(0.92f));
        notice.GetComponent<Image>()!.RaycastTarget = false;
        // Starts empty because the handler supplies the reason. Best fit shrinks a long message
        // into the strip, and the maximum keeps a short one from growing past body size.
        var text = Widgets.Label(scene, notice.Transform, "Message", "", TypeScale.Body, new Vector2(0.5f), Vector2.Zero, new Vector2(740, 80));
        (text.BestFit, text.MaxFontSize, text.RaycastTarget) = (true, TypeScale.Body, false);
        notice.AddComponent(new DisableDialogAfterDelay { delay = 2.5f });
        return (Widgets.Hidden(notice), text);
    }
}
