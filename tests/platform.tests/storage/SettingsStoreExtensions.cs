using Stuntfield.Platform.Storage;

namespace Stuntfield.Platform.Tests.Storage;

internal static class SettingsStoreExtensions
{
    /// <summary>Writes a value with the setter of its type, so tests can list values of mixed types.</summary>
    public static void Set(this SettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int n: store.SetInt(key, n); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
            default: throw new ArgumentException($"No setting type for {value.GetType()}.", nameof(value));
        }
    }
}
