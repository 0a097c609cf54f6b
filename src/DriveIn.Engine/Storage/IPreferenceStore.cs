namespace DriveIn.Engine.Storage;

/// <summary>
/// Typed entries under string keys: 32-bit integers, 32-bit floats and strings. A write is kept once the call
/// returns; a read of a missing key, or of a key stored with another type, gives the caller's default.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>False once the store could not write its file: from then on entries last only for this session.</summary>
    bool IsPersistent { get; }

    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);
}
