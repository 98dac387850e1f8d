namespace Druvelle.Engine;

/// <summary>
/// Preferences that live only as long as the process: for tests, and for a session whose data folder
/// cannot be written. Each key holds one kind; reading it as another kind gives the default.
/// </summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public bool IsPersistent => false;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int stored ? stored : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value is float stored ? stored : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string stored ? stored : defaultValue;

    public void SetInt(string key, int value)
    {
        PreferenceLimits.CheckKey(key);
        _values[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        PreferenceLimits.CheckKey(key);
        PreferenceLimits.CheckFloat(value);
        _values[key] = value;
    }

    public void SetString(string key, string value)
    {
        PreferenceLimits.CheckKey(key);
        PreferenceLimits.CheckText(value);
        _values[key] = value;
    }

    public void DeleteKey(string key) => _values.Remove(key);

    public void Dispose()
    {
    }
}
