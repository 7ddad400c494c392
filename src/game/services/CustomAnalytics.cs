/*
 * Sends an event name to the analytics service and logs the outcome, whether sent or failed.
 */
using Stuntfield.Game.Core;

namespace Stuntfield.Game.Services;

/// <summary>Design events by name. Never fails towards the caller.</summary>
public static class CustomAnalytics
{
    public static void logDesignEvent(string eventName)
    {
        try
        {
            // Inside the try, so a null name is logged, not thrown; "level 1 up" becomes
            // "level_1_up".
            var name = eventName.Replace(' ', '_');
            GameServices.Analytics.LogEvent(name);
            GameServices.Log.Line($"Analytics: {name}");
        }
        catch (Exception error)
        {
            GameServices.Log.Line("Analytics: Error in Analytics: " + error.Message);
        }
    }
}
