/*
 * Carries out the export, import and reset that the settings popup offers. ProgressTransfer does
 * the file work, while this class asks the questions, reports the outcome and reloads the first
 * scene. A reload follows only a successful import or a reset confirmed twice.
 */
using RingDiner.Engine;

namespace Game;

/// <summary>The settings' progress buttons: export to a file, import the newest export, reset behind two questions.</summary>
public static class ProgressActions
{
    public static void Export()
    {
        // File and access errors become a message to the player; other exceptions pass on to the
        // caller.
        try
        {
            var path = ProgressTransfer.Export();
            Message("Progress exported", "Saved to\n" + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Message("Export failed", e.Message);
        }
    }

    public static void AskImport()
    {
        // Picked once, before the question, and captured by the answer's callback, so the file
        // named to the player is the one imported even if a newer export appears meanwhile.
        var file = ProgressTransfer.NewestExport();
        if (file is null)
        {
            Message("Nothing to import", "Put a progress file in\n" + ProgressTransfer.ExportFolder);
            return;
        }
        PopupHelper.CreateConfirm(PopupTemplates.Confirm(), "Import progress",
            "Replace your progress with " + Path.GetFileName(file) + "? Your current progress is kept as a backup.", yes =>
            {
                if (yes)
                    Import(file);
            });
    }

    static void Import(string file)
    {
        var (ok, message) = ProgressTransfer.Import(file);
        if (!ok)
        {
            Message("Import refused", "Nothing was changed: " + message);
            return;
        }
        Restart();
    }

    /// <summary>
    /// The second question is created only by a yes to the first, so a no to either one ends here
    /// with no reset.
    /// </summary>
    public static void AskReset() =>
        PopupHelper.CreateConfirm(PopupTemplates.Confirm(), "Reset progress", "Start the restaurant again from the beginning?", yes =>
        {
            if (yes)
                PopupHelper.CreateConfirm(PopupTemplates.Confirm(), "Are you sure?", "All tables, chefs, coins and gems go. A backup is kept in the data folder.", sure =>
                {
                    if (sure)
                    {
                        ProgressTransfer.Reset();
                        Restart();
                    }
                });
        });

    // The game scene holds what it built from the old progress: start again from the first scene.
    static void Restart() => SceneManager.LoadScene(GameScenes.Idle);

    static void Message(string title, string text)
    {
        // With no popup root there is nowhere to show the text, and the message is dropped
        // silently.
        if (PopupHelper.PopupRoot is not null)
            PopupHelper.CreateMessage(PopupTemplates.Message(title: title), text);
    }
}
