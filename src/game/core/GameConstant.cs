namespace Stuntfield.Game.Core;

/// <summary>
/// The state every scene shares: the current mode and car, the screen the menu opens on, the counters of
/// the running level, and the names of the settings keys. Static state lives as long as the process;
/// what must outlive it goes to the settings store.
/// </summary>
public static class GameConstant
{
    // Game state.
    public static int Mode = 0;
    public static int vehicleNo = 0;
    public static int screenNo = 0;
    public static int positionchange = 0;
    public static int vehicleChangeNo = 0;
    public static int groundtxtNo = 0;
    public static bool isTransformation = false;
    public static bool isnotTransformation = false;
    public static bool firstTransformation = false;
    public static bool ischeckpoint = false;
    public static int currentCheckPoint = 0;
    public static int AiCarArrived = 0;
    public static int nosCount = 0;
    public static int DestructionReward = 10;
    public static bool isFirstTime = false;

    // Bonus-objective counters, reset when a bonus level starts.
    public static int goalCount = 0;
    public static int killZombie = 0;
    public static int destroyBoxes = 0;
    public static int collectsCoin = 0;
    public static int nosCount1 = 0;
    public static int pins = 0;

    public static int totalVehicle = 7;
    public static int maxLevel = 10;
    public static int DriftTime = 0;
    public static weather selectedWeather = weather.sunny;

    // Settings-store key names.
    public static readonly string isFirstTimeOpen = "isFirstTimeOpen";
    public static readonly string Selected_level = "Selected_level";
    public static readonly string levelRetryNumber = "levelRetryNumber_";
    public static readonly string selectedCar = "selectedCar";
    public static readonly string soundStatus = "soundStatus";
    public static readonly string unlockLevelAnim = "unlockLevelAnimNo";
    public static readonly string bestTimeOfLevel = "BestTimeOfLevel_";
    public static readonly string maxSpeedOfCar = "maxSpeedOfCar_";
    public static readonly string totalCoinsEarnedTillYet = "totalCoinsEarnedTillYet";
    public static readonly string totalStarsCollected = "totalStarsCollected";
    public static readonly string totalTimeSpend = "totalTimeSpend";
    public static readonly string maxJumpDistance = "maxJumpDistance";
    public static readonly string maxAirTime = "maxAirTime";
    public static readonly string hitDrums = "hitDrumsCount";
    public static readonly string maxHitInLevel = "maxHitCountLevel_";
    public static readonly string minHitInLevel = "minHitCountLevel_";
    public static readonly string levelCompleteWithCar = "levelCompleteWithCar_";
    public static readonly string collected = "_collected";
    public static readonly string detectedInGP = "_detectedInGP";
    public static readonly string car = "Car";
    public static readonly string LEVEL_STATUS = "LEVEL_STATUS_";
    public static readonly string lastSelectedWeather = "lastSelectedWeather";
    public static readonly string defaultScriptableObjectSetting = "defaultScriptableObjectSetting";

    /// <summary>The word a mode adds to its levels' keys and events: "" for ramp levels.</summary>
    public static string ModeWord(int mode) => GameModes.Find(mode)?.KeyWord ?? "";

    /// <summary>Marks level <paramref name="levelIndex"/> of a mode completed, which opens the next one.</summary>
    public static void SetLevelStatus(int modeIndex, int levelIndex) =>
        GameServices.Settings.SetInt(LevelStatusKey(modeIndex, levelIndex), 1);

    /// <summary>True when the level is completed; level 0 counts as completed, so level 1 is always open.</summary>
    public static bool GetLevelStatus(int modeIndex, int levelIndex) =>
        GameServices.Settings.GetInt(LevelStatusKey(modeIndex, levelIndex), levelIndex == 0 ? 1 : 0) == 1;

    private static string LevelStatusKey(int modeIndex, int levelIndex) => $"{LEVEL_STATUS}{modeIndex}_{levelIndex}";
}
