namespace Morvek.Tables;

/// <summary>
/// The registry of the game's data tables. Every table of TableRegistry.txt has the same operations,
/// generated into the other half of this class: <c>InitTable&lt;Name&gt;</c>, <c>Get&lt;Name&gt;ByID</c>
/// (null when absent), <c>Get&lt;Name&gt;ByIndex</c> (file order, null outside it),
/// <c>Get&lt;Name&gt;Length</c> and <c>Get&lt;Name&gt;Enumerator</c> (file order), and <c>InitTable</c>
/// for all of them. Records are shared for the whole run and only read. Main thread only.
/// </summary>
public static partial class TableManager;
