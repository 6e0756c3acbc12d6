/*
 * Keeps no state of its own: a call finds the store through the current world and hands its
 * arguments on unchanged.
 */
using Plankway.Engine;

namespace Plankway.Game.Toolkit.Persistence;

/// <summary>Forwarders to the current world's preference store (32-bit ints, floats, strings).</summary>
public static class PlayerPrefsExtend
{
    /// <summary>
    /// Evaluated at each access, not cached, so calls follow World.Current when it changes.
    /// </summary>
    static PreferenceStore Prefs => World.Current.Prefs;

    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);
    /// <summary>
    /// An omitted default is passed as 0, so a result of 0 alone does not prove that a 0 was
    /// stored.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Prefs.GetInt(key, defaultValue);
    public static void SetFloat(string key, float value) => Prefs.SetFloat(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Prefs.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => Prefs.SetString(key, value);
    public static string GetString(string key, string defaultValue = "") => Prefs.GetString(key, defaultValue);
    public static bool HasKey(string key) => Prefs.HasKey(key);
    public static void DeleteKey(string key) => Prefs.DeleteKey(key);
    public static void DeleteAll() => Prefs.DeleteAll();
}
