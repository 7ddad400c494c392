using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Garage;

/// <summary>
/// The garage: steps through the cars with their models and stats, unlocks a locked one with coins (car 1
/// is free once ramp level 3 is done) and, once a car is chosen, plays the showcase and goes on to the level
/// or to the mode selection. Choosing is a further file of the same class.
/// </summary>
public sealed partial class VehicleSelection_Handler : Behaviour
{
    /// <summary>The car that becomes free when this ramp level is done.</summary>
    public const int FreeCar = 1, FreeCarRampLevel = 3;

    public const float ArrowLockSeconds = 0.5f, ModelDelaySeconds = 0.1f, UnlockEffectSeconds = 2;

    // One entry a car.
    public SceneObject[] carLocked = [];
    public SceneObject[] vehicleStats = [];
    public SceneObject[] vehicle = [];
    public SceneObject[] spriteHighlights = [];
    public float[] cameraLookAt_ZAxis = [];

    public Button? leftButton, rightButton, selectButton, unlockButton, backButton;
    public SceneObject? buyButtonAnim, insufficientCoins, confirmationDialogue, particles;
    public SceneObject? Fadeinout, EffectObj, VehicleSelectionObj, CoinBar, vehicleSelection_Cam;
    public bool showStats = true;

    /// <summary>The garage's own coin counter and the dialogs' messages, which name the price.</summary>
    public Text? coinsText, confirmationText, insufficientText;

    public int shownId;
    public int priceOfCar;
    public int[] PriceOfCar = [4000, 5000, 6000, 7000, 8000, 9000, 10000, 11000, 12000];

    private Sequence? _modelDisplay, _arrowLock;

    private static SoundManager_Script? Sound => SoundManager_Script._instance;

    private int CarCount => cameraLookAt_ZAxis.Length;

    protected override void Activated()
    {
        Menus_Script_Handler.msh?.updateAllCoins();
        ShowCoins();
    }

    public void initializeData()
    {
        if (Menus_Script_Handler.msh is { } menu) menu.notInStore = false;
        var freeCarWaits = IsFree(FreeCar);
        buyButtonAnim?.SetActive(freeCarWaits);
        shownId = freeCarWaits ? FreeCar : Math.Clamp(GameConstant.vehicleNo, 0, CarCount - 1);
        Refresh();
    }

    public void SelectionButtonEvent(string temp)
    {
        Sound?.buttonClickSound();
        var next = temp switch { "Left" => shownId - 1, "Right" => shownId + 1, _ => shownId };
        if (next == shownId || next < 0 || next >= CarCount) return; // the ends have no arrow; a key there does nothing
        shownId = next;
        Refresh();
        LockArrows();
    }

    /// <summary>Left or right from the keys or the pad, with the arrows' own lock between steps.</summary>
    public void StepCar(int direction)
    {
        if (ArrowsLocked) return;
        SelectionButtonEvent(direction < 0 ? "Left" : "Right");
    }

    public void VehicleSelected(int vehicleNo)
    {
        if (vehicleNo == shownId || vehicleNo < 0 || vehicleNo >= CarCount) return;
        Sound?.buttonClickSound();
        shownId = vehicleNo;
        Refresh();
        LockArrows();
    }

    public void Confirmation_Dialogue()
    {
        Sound?.buttonClickSound();
        var price = PriceFor(shownId);
        if (IsFree(shownId)) unlockCar();
        else if (Coins < price) TooFewCoins(price);
        else
        {
            if (confirmationText is not null) confirmationText.Value = $"Unlock this car for {price} coins?";
            confirmationDialogue?.SetActive(true);
        }
    }

    /// <summary>
    /// Buys the car on show. The price is the shown car's own, never one left from a car looked at before,
    /// and a car already owned or too dear is never paid for (a second click on the confirm button included).
    /// </summary>
    public void unlockCar()
    {
        confirmationDialogue?.SetActive(false);
        if (Owns(shownId)) return;
        var price = PriceFor(shownId);
        if (Coins < price)
        {
            TooFewCoins(price);
            return;
        }
        Sound?.buttonClickSound();
        StartSequence(UnlockEffect());
        MyStoreHandler.SetBalance(Coins - price);
        GameServices.Settings.SetInt(GameConstant.car + shownId, 1);
        carLocked[shownId].SetActive(false);
        ShowOwned(true);
        Menus_Script_Handler.msh?.updateAllCoins();
        ShowCoins();
        foreach (var button in (Button?[])[rightButton, leftButton, backButton])
            if (button is not null) button.Interactable = true;
        buyButtonAnim?.SetActive(false);
        FocusAction(); // the dialog's buttons had it
    }

    public void notOpenStore()
    {
        Sound?.buttonClickSound();
        insufficientCoins?.SetActive(false);
        FocusAction();
    }

    /// <summary>The confirm dialog's way out without buying.</summary>
    public void cancelUnlock()
    {
        Sound?.buttonClickSound();
        confirmationDialogue?.SetActive(false);
        FocusAction();
    }

    public void BackVehicleSelection() => Sound?.buttonClickSound();

    /// <summary>
    /// The back key while the garage shows: it cuts the showcase short, closes an open dialog, or leaves the
    /// garage as its BACK does (also when the garage was opened from the main menu).
    /// </summary>
    public void AnswerBackKey()
    {
        if (InShowcase) skipShowcase();
        else if (insufficientCoins is { IsActiveInHierarchy: true }) notOpenStore();
        else if (confirmationDialogue is { IsActiveInHierarchy: true }) cancelUnlock();
        else
        {
            BackVehicleSelection();
            Menus_Script_Handler.msh?.backFromVehicleSelection();
        }
    }

    /// <summary>The price of a car as the garage shows it: 0 for the free car, the table's otherwise.</summary>
    public int PriceFor(int id) => IsFree(id) ? 0 : PriceOfCar[id];

    /// <summary>Car 0 is every player's from the start, whatever the store says.</summary>
    public static bool Owns(int id) => id == 0 || GameServices.Settings.GetInt(GameConstant.car + id, 0) != 0;

    private static bool IsFree(int id) => id == FreeCar && !Owns(FreeCar) && GameConstant.GetLevelStatus(0, FreeCarRampLevel);

    private static int Coins => MyStoreHandler.Balance;

    private bool ArrowsLocked => _arrowLock is { IsRunning: true };

    private void Refresh()
    {
        if (shownId == 0)
        {
            carLocked[0].SetActive(false);
            ShowOwned(true);
        }
        leftButton?.Object.SetActive(shownId != 0);
        rightButton?.Object.SetActive(shownId != CarCount - 1);
        if (showStats)
        {
            for (var i = 0; i < vehicleStats.Length; i++) vehicleStats[i].SetActive(i == shownId);
            _modelDisplay?.Stop(); // a quicker change wins, so only one model ever shows
            _modelDisplay = StartSequence(ShowModel());
        }
        for (var i = 0; i < carLocked.Length; i++)
            if (i != shownId) carLocked[i].SetActive(false); // the cards share a place: only the shown car's may show
        if (shownId != 0) CheckOwnership(shownId);
        for (var i = 0; i < spriteHighlights.Length; i++) spriteHighlights[i].SetActive(i == shownId);
    }

    private void CheckOwnership(int id)
    {
        var owned = Owns(id);
        carLocked[id].SetActive(!owned);
        ShowOwned(owned);
        if (owned) return;
        priceOfCar = PriceFor(id);
        if (carLocked[id].Transform.ChildCount > 1 && carLocked[id].Transform.GetChild(1).Object.GetComponent<Text>() is { } price)
            price.Value = IsFree(id) ? "Free" : priceOfCar.ToString();
    }

    private void TooFewCoins(int price)
    {
        if (insufficientText is not null) insufficientText.Value = $"Not enough coins: this car costs {price}, you have {Coins}.";
        insufficientCoins?.SetActive(true);
    }

    private void ShowCoins()
    {
        if (coinsText is not null) coinsText.Value = Coins.ToString();
    }

    /// <summary>SELECT and UNLOCK share a place; the one that shows takes over the other's focus.</summary>
    private void ShowOwned(bool owned)
    {
        var hadFocus = selectButton is { HasFocus: true } || unlockButton is { HasFocus: true };
        selectButton?.Object.SetActive(owned);
        unlockButton?.Object.SetActive(!owned);
        if (hadFocus) FocusAction();
    }

    private void FocusAction()
    {
        if ((selectButton is { Object.ActiveSelf: true } ? selectButton : unlockButton) is { } action)
            UiEvents.Of(Engine).FocusWhenReachable(action.Object, action);
    }

    private IEnumerator<Wait> ShowModel()
    {
        foreach (var model in vehicle) model.SetActive(false);
        yield return Wait.RealSeconds(ModelDelaySeconds);
        vehicle[shownId].SetActive(true);
        vehicle[shownId].GetComponent<Platform.Animation.Animation>()?.Play();
    }

    private void LockArrows()
    {
        _arrowLock?.Stop();
        _arrowLock = StartSequence(ArrowLock());
    }

    private IEnumerator<Wait> ArrowLock()
    {
        SetArrows(false);
        yield return Wait.RealSeconds(ArrowLockSeconds);
        SetArrows(true);
    }

    private void SetArrows(bool interactable)
    {
        if (leftButton is not null) leftButton.Interactable = interactable;
        if (rightButton is not null) rightButton.Interactable = interactable;
    }

    private IEnumerator<Wait> UnlockEffect()
    {
        particles?.SetActive(true);
        Sound?.CarUnlockedSound();
        yield return Wait.GameSeconds(UnlockEffectSeconds);
        particles?.SetActive(false);
    }
}
