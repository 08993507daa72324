namespace RingDiner.Tools.Config;

/// <summary>
/// The import as a whole: read every workbook, build the lists, check the configuration they make, then write (or
/// compare) all files at once. A bad cell or a failed check writes nothing.
/// </summary>
public static class SheetImport
{
    // Formats a spreadsheet program may save a workbook in beside the .xlsx; the import would not see the edit.
    static readonly string[] OtherFormats = [".ods", ".fods", ".xls", ".xlsm"];

    public static Dictionary<string, WorkbookData> ReadBooks(string assetsRoot)
    {
        var folder = Path.Combine(assetsRoot, "sheets");
        foreach (var name in SheetLayout.AllBooks)
        {
            foreach (var extension in OtherFormats)
            {
                var other = Path.ChangeExtension(name, extension);
                if (File.Exists(Path.Combine(folder, other)))
                    throw new SheetFormatException($"{other} is beside {name}, but the import reads only {name}: save the workbook as .xlsx (Excel 2007-365) and delete {other}.");
            }
        }
        return SheetLayout.AllBooks.ToDictionary(name => name, name => XlsxReader.Read(Path.Combine(folder, name)));
    }

    /// <summary>Workbooks a spreadsheet program has open (its lock file is there): edits not yet saved are not imported.</summary>
    public static IEnumerable<string> OpenBooks(string assetsRoot) =>
        SheetLayout.AllBooks.Where(name => File.Exists(Path.Combine(assetsRoot, "sheets", $".~lock.{name}#")));

    /// <summary>Returns the exit code: 0 done or identical, 1 a difference (check), a bad workbook or a failed check.</summary>
    public static int Run(string assetsRoot, bool check, ulong seed, TextWriter output, TextWriter error)
    {
        Dictionary<string, string> files;
        foreach (var name in OpenBooks(assetsRoot))
            output.WriteLine($"import-sheets: {name} is open in a spreadsheet program; what is not saved yet is not imported.");
        try
        {
            var imported = ExcelToTableData.GetAllData(ReadBooks(assetsRoot), seed);
            files = ConfigFiles.Render(imported);
            var findings = ConfigChecks.CheckReplaced(assetsRoot, files);
            if (findings.Count > 0)
            {
                foreach (var finding in findings)
                    error.WriteLine($"import-sheets: {imported.Sources.Explain(finding)}");
                error.WriteLine($"import-sheets: the workbooks give a configuration that fails {findings.Count} check(s); nothing was written.");
                return 1;
            }
        }
        catch (SheetFormatException e)
        {
            error.WriteLine($"import-sheets: {e.Message}");
            error.WriteLine("import-sheets: nothing was written.");
            return 1;
        }

        if (check)
        {
            var differ = 0;
            foreach (var (resource, text) in files)
            {
                var path = ConfigFiles.FullPath(assetsRoot, resource);
                if (!File.Exists(path) || File.ReadAllText(path) != text)
                {
                    differ++;
                    error.WriteLine($"import-sheets --check: {Path.GetRelativePath(assetsRoot, path)} differs from what the workbooks give; run import-sheets and commit the result.");
                }
            }
            if (differ == 0)
                output.WriteLine($"import-sheets --check: the {files.Count} configuration files match the workbooks.");
            return differ == 0 ? 0 : 1;
        }

        foreach (var (resource, text) in files)
        {
            var path = ConfigFiles.FullPath(assetsRoot, resource);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
            output.WriteLine($"wrote {Path.GetRelativePath(assetsRoot, path)}");
        }
        return 0;
    }
}
