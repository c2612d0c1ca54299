/*
 * Reads the CSV and series files in parallel and merges their rows into one table per file stem.
 * Each file's rows wait in perFile until all reading is done; the merge then runs on one thread in
 * source order, so thread timing cannot change the order of rows.
 */
using System.Collections.Concurrent;

namespace Morvek.Build;

/// <summary>Compiles every CSV and series source into its table, keeping the sources' order.</summary>
public static class TableCompiler
{
    public static SortedDictionary<string, CompiledTable> Compile(ContentSet content, TableSchema schema, FaultLog faults)
    {
        var sources = content.Tables.Concat(content.Series).ToList();
        var perFile = new ConcurrentDictionary<SourceFile, List<TableRow>>();
        Parallel.ForEach(sources, file =>
        {
            if (!schema.TryGet(file.Stem, out var descriptor))
            {
                faults.Add(file.RelativePath, 1, $"no table named '{file.Stem}': the file name names the table");
                return;
            }
            try
            {
                perFile[file] = file.Extension == ContentSet.SeriesExtension
                    ? SeriesReader.Read(file, descriptor, faults)
                    : CsvTableReader.Read(file, descriptor, faults);
            }
            catch (Exception e) when (e is IOException or FormatException or InvalidDataException)
            {
                // A file that throws leaves no entry in perFile, so none of its rows reach the
                // table, while the other files carry on.
                faults.Add(file.RelativePath, 1, e.Message);
            }
        });

        var tables = new SortedDictionary<string, CompiledTable>(StringComparer.Ordinal);
        // Rows keep the order of the sources' paths, CSV before series within a table.
        foreach (var file in sources.Where(perFile.ContainsKey))
        {
            // Sources with the same stem share one table; a stem with no readable source gets
            // none.
            if (!tables.TryGetValue(file.Stem, out var table))
                tables[file.Stem] = table = new CompiledTable(file.Stem, schema[file.Stem]);
            table.Rows.AddRange(perFile[file]);
        }
        return tables;
    }
}
