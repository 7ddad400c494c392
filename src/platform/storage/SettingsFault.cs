namespace Stuntfield.Platform.Storage;

/// <summary>Why a settings file cannot be used as it is, which decides what becomes of it.</summary>
internal enum SettingsFault
{
    /// <summary>Not a database, damaged, or another program's: set aside so it is never overwritten.</summary>
    NotASettingsFile,

    /// <summary>Another program holds it: kept, and read as far as it lets us.</summary>
    Locked,

    /// <summary>It may be read but not written.</summary>
    ReadOnly,

    /// <summary>The disk or the system fails it for now (no room, an I/O error, no access): kept as it is.</summary>
    Unreachable,
}
