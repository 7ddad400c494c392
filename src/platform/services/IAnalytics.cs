namespace Stuntfield.Platform.Services;

/// <summary>The analytics service: design events by name, nothing comes back.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
}
