namespace Ostrel.Engine.Storage;

/// <summary>A store that keeps its values in memory only; what tests and diskless runs use. A value read as another kind is converted when that is exact.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public IEnumerable<string> Keys => _values.Keys;

    protected bool IsDirty { get; set; }

    internal IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, defaultValue, PreferenceConversion.TryInt, "a whole number");

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, defaultValue, PreferenceConversion.TryFloat, "a number");

    public string GetString(string key, string defaultValue = "") =>
        Read(key, defaultValue, PreferenceConversion.TryString, "a text");

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    public void DeleteKey(string key) => IsDirty |= _values.Remove(key);

    public void DeleteAll()
    {
        IsDirty |= _values.Count > 0;
        _values.Clear();
    }

    public virtual void Flush() => IsDirty = false;

    internal void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
        {
            _values[key] = value;
        }
    }

    private delegate bool Converter<T>(PreferenceValue value, out T result);

    // A value of another kind is taken when it converts exactly; otherwise the default is used, and
    // said so: a reset that nobody hears of is a lost value.
    private T Read<T>(string key, T defaultValue, Converter<T> convert, string wanted)
    {
        if (!_values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (convert(value, out var result))
        {
            return result;
        }

        Log.Error($"Preference \"{key}\" holds {PreferenceConversion.Describe(value)}, which is not {wanted}; it falls back to {defaultValue}.");
        return defaultValue;
    }

    private void Set(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }
}
