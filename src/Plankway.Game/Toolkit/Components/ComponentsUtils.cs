/*
 * Fills a caller's reference field on first use: a reference already set is kept without a lookup,
 * otherwise the object, its children or its parents are searched and the result says whether one
 * was found.
 */
using Plankway.Engine;

namespace Plankway.Game.Toolkit.Components;

/// <summary>Fills component references lazily, leaving references that are already set alone.</summary>
public static class ComponentsUtils
{
    /// <summary>
    /// Has no field to fill, so a missing component reaches the caller as null.
    /// </summary>
    public static T? GetRequiredComponent<T>(GameObject parent) where T : class => parent.GetComponent<T>();

    public static bool GetRequiredComponent<T>(GameObject parent, ref T? component) where T : class
    {
        if (component is not null) return true;
        component = parent.GetComponent<T>();
        return component is not null;
    }

    public static bool GetRequiredComponentInChildren<T>(GameObject parent, ref T? component) where T : class
    {
        if (component is not null) return true;
        // Inactive children count too, so a part that starts hidden can still be found.
        component = parent.GetComponentInChildren<T>(includeInactive: true);
        return component is not null;
    }

    public static bool GetRequiredComponentInParent<T>(GameObject parent, ref T? component) where T : class
    {
        if (component is not null) return true;
        component = parent.GetComponentInParent<T>();
        return component is not null;
    }
}
