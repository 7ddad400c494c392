/*
 * Carries a failure's message, fixed at construction, to an event's handlers.
 */
namespace Stuntfield.Platform.Services.Ads;

public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
