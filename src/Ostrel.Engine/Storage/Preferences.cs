namespace Ostrel.Engine.Storage;

/// <summary>The preference store of the current runtime.</summary>
public static class Preferences
{
    public static IPreferenceStore Store => EngineRuntime.Require().Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Puts pending changes into lasting storage now instead of at the next pause or quit.</summary>
    public static void Flush() => Store.Flush();
}
