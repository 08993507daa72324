/*
 * Generates the economy workbooks from the model and either writes them to assets/sheets or, with
 * --check, compares them with the files there and writes nothing. Run handles the options and the
 * writing, while Check takes its folder and writers as parameters, so it can be called without the
 * console. The exit code is 0 for success, 1 when a workbook differs and 2 for an unknown option.
 */
using RingDiner.Tools.Config;

namespace RingDiner.Tools.Commands;

/// <summary>Writes the economy workbooks from the economy model. Run once to author them; designers edit the workbooks after that.</summary>
[ToolCommand("gen-sheets", "write the economy workbooks in assets/sheets from the economy model (overwrites them; --check: only list the cells that differ)")]
public sealed class GenSheetsCommand : IToolCommand
{
    public int Run(string[] args, string repoRoot)
    {
        var folder = Path.Combine(repoRoot, "assets", "sheets");
        // The list pattern matches exactly one argument, so --check followed by anything else is
        // refused before a file is touched.
        if (args.Length > 0 && args is not ["--check"])
        {
            Console.Error.WriteLine($"gen-sheets: unknown option '{string.Join(" ", args)}'; use --check or nothing");
            return 2;
        }
        if (args is ["--check"])
            return Check(folder, Console.Out, Console.Error);
        Directory.CreateDirectory(folder);
        foreach (var book in SheetGenerator.Generate())
        {
            var path = Path.Combine(folder, book.FileName);
            XlsxWriter.Write(book, path);
            Console.WriteLine($"wrote {Path.GetRelativePath(repoRoot, path)} ({book.Sheets.Count} sheets)");
        }
        return 0;
    }

    /// <summary>0 when every workbook holds what the economy model gives; a designer's edit is expected to differ.</summary>
    public static int Check(string folder, TextWriter output, TextWriter error)
    {
        var differ = 0;
        foreach (var book in SheetGenerator.Generate())
        {
            List<string> lines;
            try
            {
                lines = SheetCompare.Differences(book, XlsxReader.Read(Path.Combine(folder, book.FileName)), "the economy model", "the workbook");
            }
            catch (SheetFormatException e)
            {
                // A workbook that cannot be understood becomes a single difference, so the
                // remaining books are still compared.
                lines = [e.Message];
            }
            foreach (var line in lines)
                error.WriteLine($"gen-sheets --check: {line}");
            // Counts workbooks, not cells: a book with three differing lines prints all three but
            // adds 1.
            differ += lines.Count > 0 ? 1 : 0;
        }
        output.WriteLine(differ == 0
            ? "gen-sheets --check: every workbook holds what the economy model gives."
            : $"gen-sheets --check: {differ} workbook(s) differ from the economy model.");
        return differ == 0 ? 0 : 1;
    }
}
