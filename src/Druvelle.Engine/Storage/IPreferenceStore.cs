namespace Druvelle.Engine;

/// <summary>
/// The persistent key-value store of integers, floats and strings. Reads go to the backing store;
/// a write has been made durable when it returns, unless the store says it is keeping it until it can.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>True when values will survive the process; false for a store kept in memory.</summary>
    bool IsPersistent { get; }

    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Writes changes the backing store refused earlier, when a retry is due; the host calls it every frame.</summary>
    void RetryPendingWrites()
    {
    }
}
