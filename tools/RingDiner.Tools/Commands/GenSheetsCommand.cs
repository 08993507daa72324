using RingDiner.Tools.Config;

namespace RingDiner.Tools.Commands;

/// <summary>Writes the economy workbooks from the economy model. Run once to author them; designers edit the workbooks after that.</summary>
[ToolCommand("gen-sheets", "write the economy workbooks in assets/sheets from the economy model (overwrites them)")]
public sealed class GenSheetsCommand : IToolCommand
{
    public int Run(string[] args, string repoRoot)
    {
        var folder = Path.Combine(repoRoot, "assets", "sheets");
        Directory.CreateDirectory(folder);
        foreach (var book in SheetGenerator.Generate())
        {
            var path = Path.Combine(folder, book.FileName);
            XlsxWriter.Write(book, path);
            Console.WriteLine($"wrote {Path.GetRelativePath(repoRoot, path)} ({book.Sheets.Count} sheets)");
        }
        return 0;
    }
}
