/*
 * Saves a WorkbookData as an .xlsx package through the Open XML SDK. Write makes one worksheet
 * part per sheet, and MakeCell turns each value into a typed cell, adding new strings to a table
 * that the sheets share. The package is built under a temporary name and moved over the target
 * only when it is complete, so a failure while building leaves an existing workbook as it was.
 */
using System.Globalization;
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using XSheetData = DocumentFormat.OpenXml.Spreadsheet.SheetData;

namespace RingDiner.Tools.Config;

/// <summary>Writes a workbook as .xlsx: numbers as number cells, text through the shared string table, error values
/// and merged areas as a spreadsheet program saves them.</summary>
public static class XlsxWriter
{
    public static void Write(WorkbookData book, string path)
    {
        var temp = path + ".tmp";
        using (var document = SpreadsheetDocument.Create(temp, SpreadsheetDocumentType.Workbook))
        {
            var workbookPart = document.AddWorkbookPart();
            workbookPart.Workbook = new Workbook();
            var sheets = workbookPart.Workbook.AppendChild(new Sheets());
            var strings = workbookPart.AddNewPart<SharedStringTablePart>();
            strings.SharedStringTable = new SharedStringTable();
            // Maps each text to its position in the shared string table, so the two must grow
            // together; the ordinal comparison keeps "Tea" and "tea" as separate entries.
            var stringIndex = new Dictionary<string, int>(StringComparer.Ordinal);

            uint sheetId = 1;
            foreach (var sheet in book.Sheets)
            {
                var part = workbookPart.AddNewPart<WorksheetPart>();
                var data = new XSheetData();
                for (var r = 0; r < sheet.Rows.Count; r++)
                {
                    var row = new Row { RowIndex = (uint)(r + 1) };
                    var cells = sheet.Rows[r];
                    for (var c = 0; c < cells.Length; c++)
                    {
                        // Null values produce no element. The remaining cells keep their place
                        // because each carries its own reference.
                        var cell = MakeCell(cells[c], SheetLayout.CellName(r, c), strings.SharedStringTable, stringIndex);
                        if (cell is not null)
                            row.AppendChild(cell);
                    }
                    data.AppendChild(row);
                }
                part.Worksheet = new Worksheet(data);
                // The file format wants merged areas after the sheet data and does not allow an
                // empty list of them, hence the append at this point and the check.
                if (sheet.Merged.Count > 0)
                    part.Worksheet.AppendChild(new MergeCells(sheet.Merged.Select(a => new MergeCell { Reference = a.ToString() })));
                sheets.AppendChild(new Sheet { Id = workbookPart.GetIdOfPart(part), SheetId = sheetId++, Name = sheet.Name });
            }
            workbookPart.Workbook.Save();
        }
        // The move has to wait until the using block has disposed the document, which finishes and
        // closes the temporary file.
        File.Move(temp, path, overwrite: true);
    }

    static Cell? MakeCell(object? value, string reference, SharedStringTable table, Dictionary<string, int> index)
    {
        switch (value)
        {
            case null:
                return null;
            case string text:
                if (!index.TryGetValue(text, out var i))
                {
                    // The count before the insert is the new entry's position from 0: "a", "b",
                    // "a" get 0, 1, 0, and the third adds nothing to the table.
                    i = index.Count;
                    index[text] = i;
                    table.AppendChild(new SharedStringItem(new Text(text)));
                }
                return new Cell { CellReference = reference, DataType = CellValues.SharedString, CellValue = new CellValue(i.ToString(CultureInfo.InvariantCulture)) };
            // The error type written here is the "e" mark that XlsxReader.ReadParts searches for,
            // so error cells survive a write and a read.
            case CellError error:
                return new Cell { CellReference = reference, DataType = CellValues.Error, CellValue = new CellValue(error.Code) };
            case bool b:
                return new Cell { CellReference = reference, DataType = CellValues.Boolean, CellValue = new CellValue(b ? "1" : "0") };
            default:
                // Other values must convert to a double; one that cannot, such as a DateTime,
                // throws. The "R" format and invariant culture keep the exact value and a decimal
                // point on any machine.
                var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                return new Cell { CellReference = reference, DataType = CellValues.Number, CellValue = new CellValue(number.ToString("R", CultureInfo.InvariantCulture)) };
        }
    }
}
