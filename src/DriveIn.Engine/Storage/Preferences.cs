/*
 * Forwards each call to the store of World.Current, looked up afresh every time, so a change of
 * current world redirects the very next call.
 */
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Storage;

/// <summary>The preference store of the current world, for game code that has no world at hand.</summary>
public static class Preferences
{
    private static IPreferenceStore Store => World.Current.Preferences;

    public static bool IsPersistent => Store.IsPersistent;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>
    /// Types do not convert between entries: after SetInt(key, 3), GetFloat(key, 1f) gives 1, the
    /// caller's default, not 3.
    /// </summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);
}
