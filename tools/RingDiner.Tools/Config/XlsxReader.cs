/*
 * Turns an .xlsx file into a WorkbookData in two passes over the same path. Read first copies cell
 * values and merged areas sheet by sheet through ExcelDataReader, then closes it and hands the
 * book to ReadParts. The second pass opens the package as a zip, follows its relationships from
 * the root to the workbook part and on to the sheet parts, and puts a CellError over cells marked
 * as errors. The order matters, because the second pass looks its sheets up in the book that the
 * first one filled.
 */
using System.IO.Compression;
using System.Xml;
using ExcelDataReader;

namespace RingDiner.Tools.Config;

/// <summary>
/// Reads an .xlsx workbook into plain cells with ExcelDataReader, plus what it leaves out: merged areas, error
/// values (read back as empty cells otherwise) and sheets whose content is missing from the file.
/// </summary>
public static class XlsxReader
{
    // ExcelDataReader asks for the Windows-1252 code page even for .xlsx; the provider ships with the runtime.
    static XlsxReader() => System.Text.Encoding.RegisterProvider(System.Text.CodePagesEncodingProvider.Instance);

    public static WorkbookData Read(string path)
    {
        var name = Path.GetFileName(path);
        if (!File.Exists(path))
            throw new SheetFormatException($"{name}: the workbook does not exist at {path}; run the tools' gen-sheets command to create the workbooks.");
        var book = new WorkbookData(name);
        try
        {
            using (var stream = File.OpenRead(path))
            using (var reader = ExcelReaderFactory.CreateOpenXmlReader(stream))
            {
                do
                {
                    var sheet = book.AddSheet(reader.Name);
                    while (reader.Read())
                    {
                        var cells = new object?[reader.FieldCount];
                        for (var c = 0; c < cells.Length; c++)
                            cells[c] = reader.GetValue(c);
                        // A row's index in the list is its row number from 0, the same counting
                        // that SheetLayout.CellName and ParseCellName use.
                        sheet.Rows.Add(cells);
                    }
                    // Merged areas belong to the reader's current sheet, so they are copied before
                    // NextResult moves on; the fallback covers a sheet that has none.
                    foreach (var area in reader.MergeCells ?? [])
                        sheet.Merged.Add(new CellArea(area.FromRow, area.FromColumn, area.ToRow, area.ToColumn));
                } while (reader.NextResult());
            }
            ReadParts(path, book);
        }
        catch (Exception e) when (e is not SheetFormatException)
        {
            // A SheetFormatException from ReadParts already names the damaged sheet and passes
            // through unchanged; other failures, a locked file included, get this message.
            throw new SheetFormatException($"{name}: not a readable .xlsx workbook ({e.Message}).");
        }
        return book;
    }

    // Error values and missing sheet content, read from the package itself: a strict reader refuses a damaged
    // file as a whole, while a designer needs to know which sheet is damaged.
    static void ReadParts(string path, WorkbookData book)
    {
        using var zip = ZipFile.OpenRead(path);
        // With no match FirstOrDefault gives a tuple of nulls, so Target is null and the throw
        // runs.
        var workbookPath = Targets(zip, "_rels/.rels", "").FirstOrDefault(t => t.Type.EndsWith("/officeDocument", StringComparison.Ordinal)).Target
            ?? throw new SheetFormatException($"{book.FileName}: the file names no workbook part.");
        // For workbook part "xl/workbook.xml" the folder is "xl/" and its relationships are read
        // from "xl/_rels/workbook.xml.rels"; a workbook part at the package root gives an empty
        // folder.
        var folder = workbookPath.Contains('/') ? workbookPath[..(workbookPath.LastIndexOf('/') + 1)] : "";
        var rels = Targets(zip, $"{folder}_rels/{workbookPath[folder.Length..]}.rels", folder).ToDictionary(t => t.Id, t => t.Target);
        foreach (var (name, id) in SheetEntries(zip, workbookPath))
        {
            var sheet = book.Find(name);
            if (sheet is null)
                continue;
            // Two kinds of damage end here: a sheet id without a relationship, and a relationship
            // whose target is not in the zip.
            if (!rels.TryGetValue(id, out var target) || zip.GetEntry(target) is not { } entry)
                throw new SheetFormatException($"{book.FileName}, sheet '{sheet.Name}': the file lists the sheet but holds none of its cells (its part is missing, so the file is damaged); save the workbook again from a copy that opens.");
            using var reader = XmlReader.Create(entry.Open());
            while (reader.ReadToFollowing("c", MainNamespace))
            {
                if (reader.GetAttribute("t") != "e" || reader.GetAttribute("r") is not { } reference)
                    continue;
                var code = "";
                // The subtree reader confines the search for the value to this cell; once it is
                // disposed the outer reader stands at the cell's end, ready for the next one.
                using (var cell = reader.ReadSubtree())
                {
                    while (cell.Read())
                    {
                        if (cell.NodeType == XmlNodeType.Element && cell.LocalName == "v")
                            code = cell.ReadElementContentAsString().Trim();
                    }
                }
                // The reference counts rows from 1 and ParseCellName returns both parts from 0, so
                // "E13" sets row 12, column 4.
                var (row, column) = SheetLayout.ParseCellName(reference);
                sheet.SetCell(row, column, new CellError(code.Length > 0 ? code : "#ERROR"));
            }
        }
    }

    const string MainNamespace = "http://schemas.openxmlformats.org/spreadsheetml/2006/main";
    const string RelationshipNamespace = "http://schemas.openxmlformats.org/officeDocument/2006/relationships";

    /// <summary>
    /// Yields the relationships of one .rels part with targets as zip entry names, which carry no
    /// leading slash: "/xl/a.xml" becomes "xl/a.xml", and "a.xml" with folder "xl/" becomes the
    /// same. A missing part yields nothing. The part is opened only while the caller enumerates, so
    /// the zip must still be open then.
    /// </summary>
    static IEnumerable<(string Id, string Type, string Target)> Targets(ZipArchive zip, string relsPath, string folder)
    {
        if (zip.GetEntry(relsPath) is not { } entry)
            yield break;
        using var reader = XmlReader.Create(entry.Open());
        while (reader.ReadToFollowing("Relationship", "http://schemas.openxmlformats.org/package/2006/relationships"))
        {
            var target = reader.GetAttribute("Target") ?? "";
            target = target.StartsWith('/') ? target[1..] : folder + target;
            yield return (reader.GetAttribute("Id") ?? "", reader.GetAttribute("Type") ?? "", target);
        }
    }

    static List<(string Name, string Id)> SheetEntries(ZipArchive zip, string workbookPath)
    {
        var list = new List<(string, string)>();
        if (zip.GetEntry(workbookPath) is not { } entry)
            return list;
        using var reader = XmlReader.Create(entry.Open());
        // The id is read from the relationship namespace because it is the key into the workbook's
        // relationships; the plain sheetId attribute is a different number.
        while (reader.ReadToFollowing("sheet", MainNamespace))
            list.Add((reader.GetAttribute("name") ?? "", reader.GetAttribute("id", RelationshipNamespace) ?? ""));
        return list;
    }
}
