namespace Morvek.Build;

/// <summary>A checked XML template as it goes into its bundle, with the asset paths it refers to.</summary>
public sealed record TemplateSource(SourceFile Source, string Text, IReadOnlyList<AssetReference> References);

/// <summary>An asset path named by a source, at a line, expected to be of a kind (null: any).</summary>
public sealed record AssetReference(string Path, AssetKind? Kind, string File, int Line, string Where);
