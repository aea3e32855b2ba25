using Backgammon.Engine;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Shell.Data;

/// <summary>
/// Tells the player, once a run, that the data folder cannot be written and so nothing will be
/// kept, and where the game looked. Shown over the first scene that opens.
/// </summary>
public static class DataFolderNotice
{
    public const string TITLE_KEY = "popup.unsaved.title";
    public const string MESSAGE_KEY = "popup.unsaved.message";

    static bool _shown;

    static DataFolderNotice() => EngineReset.Register(() => _shown = false);

    /// <summary>Whether the notice was shown in this run.</summary>
    public static bool IsShown => _shown;

    /// <summary>Shows the notice when the data folder has a problem and it was not shown yet.</summary>
    public static void ShowIfNeeded()
    {
        if (_shown || Application.DataFolderProblem is not { } problem) return;
        _shown = true;
        string folder = Application.PersistentDataPath;
        Debug.LogWarning($"<b>[Saving]</b> Progress cannot be saved: the data folder {folder} cannot be used ({problem}); the player was told");
        Alert.ShowAlert(Loc.Get(TITLE_KEY), Loc.Get(MESSAGE_KEY, folder));
    }
}
