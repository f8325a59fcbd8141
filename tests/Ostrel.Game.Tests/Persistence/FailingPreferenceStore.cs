using Ostrel.Engine.Storage;

namespace Ostrel.Game.Tests.Persistence;

/// <summary>A file store whose writing breaks off at a chosen write: a full disk, a pulled plug, a store that throws.</summary>
internal sealed class FailingPreferenceStore : IPreferenceStore
{
    private readonly FilePreferenceStore _file;
    private int _writes;

    public FailingPreferenceStore(string path) => _file = FilePreferenceStore.Open(path);

    private int _failAt;

    /// <summary>The write from now on (counting every set and the flush, from 1) that throws; 0 for none.</summary>
    public int FailAt
    {
        get => _failAt;
        set
        {
            _failAt = value;
            _writes = 0;
        }
    }

    public bool HasKey(string key) => _file.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _file.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _file.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _file.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Count();
        _file.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Count();
        _file.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Count();
        _file.SetString(key, value);
    }

    public void DeleteKey(string key) => _file.DeleteKey(key);

    public void DeleteAll() => _file.DeleteAll();

    public void Flush()
    {
        Count();
        _file.Flush();
    }

    private void Count()
    {
        if (++_writes == _failAt)
        {
            throw new IOException("the disk is full");
        }
    }
}
