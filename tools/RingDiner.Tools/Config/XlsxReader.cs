using ExcelDataReader;

namespace RingDiner.Tools.Config;

/// <summary>Reads an .xlsx workbook into plain cells with ExcelDataReader.</summary>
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
            using var stream = File.OpenRead(path);
            using var reader = ExcelReaderFactory.CreateOpenXmlReader(stream);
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
            } while (reader.NextResult());
        }
        catch (Exception e) when (e is not SheetFormatException)
        {
            throw new SheetFormatException($"{name}: not a readable .xlsx workbook ({e.Message}).");
        }
        return book;
    }
}
