namespace Stuntfield.App;

internal static class ExitCode
{
    public const int Ok = 0;

    /// <summary>The run could not start or could not save what it was asked to.</summary>
    public const int Failed = 1;

    /// <summary>The command line was wrong; the usage went to stderr.</summary>
    public const int BadUsage = 2;

    /// <summary>The level asked for, or stored, cannot start: it does not exist or its file is broken.</summary>
    public const int LevelCannotStart = 3;
}
