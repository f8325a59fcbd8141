namespace Ostrel.Engine.Storage;

/// <summary>Integer, float and string values by key. A value read as another kind is taken when it converts exactly; otherwise the default is answered, with an error line.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes pending changes to lasting storage, if the store has any.</summary>
    void Flush();
}
