/*
 * Keeps each material's keywords in a side table with weak keys, so an entry does not keep its
 * material alive.
 */
using System.Runtime.CompilerServices;

namespace Morvek.Engine;

/// <summary>Shader keywords a material has switched on. Held for the content; our shaders read none.</summary>
public static class MaterialKeywords
{
    private static readonly ConditionalWeakTable<Material, HashSet<string>> Table = [];

    /// <summary>
    /// Creates the set on first use; enabling a keyword twice leaves one entry, and names are
    /// case-sensitive.
    /// </summary>
    public static void EnableKeyword(this Material material, string keyword) =>
        Table.GetOrCreateValue(material).Add(keyword);

    public static void DisableKeyword(this Material material, string keyword)
    {
        // Looks up without creating, so disabling on an untouched material adds no entry.
        if (Table.TryGetValue(material, out var set)) set.Remove(keyword);
    }

    public static bool IsKeywordEnabled(this Material material, string keyword) =>
        Table.TryGetValue(material, out var set) && set.Contains(keyword);

    public static void SetKeyword(this Material material, string keyword, bool enabled)
    {
        if (enabled) material.EnableKeyword(keyword);
        else material.DisableKeyword(keyword);
    }
}
