using Stuntfield.Game.Content;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;

namespace Stuntfield.App;

/// <summary>
/// Starting straight on a level, as the menu and the garage would leave it: the mode in the game state,
/// the level and the car in the settings store. What the command line does not name is the stored choice, and what it
/// names is stored for the next start.
/// </summary>
internal static class DirectStart
{
    /// <summary>The shipped levels with the choice made, or null with the reason the level cannot start.</summary>
    public static LevelCatalog? Prepare(Options options, out string error)
    {
        LevelCatalog catalog;
        try
        {
            catalog = LevelCatalog.Load();
        }
        catch (LevelFileError broken)
        {
            error = $"a level file is broken: {broken.Message}";
            return null;
        }
        var settings = GameServices.Settings;
        StoredValues.Check(settings, catalog, GameServices.Log);
        // The bot that goes through the menus needs the choice made as well: it is the level it looks for.
        if (options.Scene is null ? !options.StartsOnLevel && !options.BotThroughMenus : options.Scene != GameplaySceneBuilder.SceneName)
        {
            error = "";
            return catalog;
        }

        var mode = options.Mode ?? settings.GetInt(StoredValues.SelectedMode, 0);
        var level = options.Level ?? settings.GetInt(GameConstant.Selected_level, 1);
        var car = options.Car ?? settings.GetInt(GameConstant.selectedCar, 0);
        var levels = catalog.Levels(mode);
        if (level >= levels.Count || levels[level] is null)
            error = levels.Count <= 1
                ? $"there is no mode {mode}; --mode takes {GameModes.Listing()}"
                : $"mode {mode} has levels 1 to {levels.Count - 1}, not {level}";
        else if (car >= GameplaySceneBuilder.CarCount)
            error = $"there is no car {car}; --car takes 0 to {GameplaySceneBuilder.CarCount - 1}";
        else
        {
            GameConstant.Mode = mode;
            settings.SetInt(StoredValues.SelectedMode, mode);
            settings.SetInt(GameConstant.Selected_level, level);
            settings.SetInt(GameConstant.selectedCar, car);
            error = "";
            return catalog;
        }
        return null;
    }
}
