namespace RingDiner.Tools.Config;

/// <summary>
/// The import as a whole: read every workbook, build the lists, check the configuration they make, then write (or
/// compare) all files at once. A bad cell or a failed check writes nothing.
/// </summary>
public static class SheetImport
{
    public static Dictionary<string, WorkbookData> ReadBooks(string assetsRoot)
    {
        var folder = Path.Combine(assetsRoot, "sheets");
        return SheetLayout.AllBooks.ToDictionary(name => name, name => XlsxReader.Read(Path.Combine(folder, name)));
    }

    /// <summary>Returns the exit code: 0 done or identical, 1 a difference (check), a bad workbook or a failed check.</summary>
    public static int Run(string assetsRoot, bool check, ulong seed, TextWriter output, TextWriter error)
    {
        Dictionary<string, string> files;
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
