namespace Morvek.Build;

/// <summary>A checked XML template as it goes into its bundle, with the asset paths it refers to.</summary>
public sealed record TemplateSource(SourceFile Source, string Text, IReadOnlyList<AssetReference> References)
{
    /// <summary>A scene's root element is &lt;Scene&gt;; it is loaded by its name, its path's last piece.</summary>
    public bool IsScene { get; init; }

    /// <summary>A library file holds macros and styles for the other templates.</summary>
    public bool IsLibrary { get; init; }
}

/// <summary>An asset path named by a source, at a line, expected to be of a kind (null: any).</summary>
public sealed record AssetReference(string Path, AssetKind? Kind, string File, int Line, string Where);
