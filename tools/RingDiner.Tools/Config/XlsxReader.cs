using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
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
                        sheet.Rows.Add(cells);
                    }
                    foreach (var area in reader.MergeCells ?? [])
                        sheet.Merged.Add(new CellArea(area.FromRow, area.FromColumn, area.ToRow, area.ToColumn));
                } while (reader.NextResult());
            }
            ReadParts(path, book);
        }
        catch (Exception e) when (e is not SheetFormatException)
        {
            throw new SheetFormatException($"{name}: not a readable .xlsx workbook ({e.Message}).");
        }
        return book;
    }

    // Error values and missing sheet content, from the file's own parts.
    static void ReadParts(string path, WorkbookData book)
    {
        using var document = SpreadsheetDocument.Open(path, false);
        var workbookPart = document.WorkbookPart ?? throw new SheetFormatException($"{book.FileName}: the file holds no workbook part.");
        foreach (var entry in workbookPart.Workbook.Sheets?.Elements<Sheet>() ?? [])
        {
            var sheet = book.Find(entry.Name?.Value ?? "");
            if (sheet is null)
                continue;
            var id = entry.Id?.Value;
            if (id is null || !workbookPart.TryGetPartById(id, out var part) || part is not WorksheetPart worksheet)
                throw new SheetFormatException($"{book.FileName}, sheet '{sheet.Name}': the file lists the sheet but holds none of its cells (its part is missing, so the file is damaged); save the workbook again from a copy that opens.");
            foreach (var cell in worksheet.Worksheet.Descendants<Cell>())
            {
                if (cell.DataType?.Value != CellValues.Error || cell.CellReference?.Value is not { } reference)
                    continue;
                var (row, column) = SheetLayout.ParseCellName(reference);
                sheet.SetCell(row, column, new CellError(cell.CellValue?.Text is { Length: > 0 } code ? code : "#ERROR"));
            }
        }
    }
}
