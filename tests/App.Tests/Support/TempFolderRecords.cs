using System.Text.Json.Nodes;

namespace Backgammon.App.Tests.Support;

public static class TempFolderRecords
{
    /// <summary>Stores a record of a player who has finished the tutorial, as the game would have saved it.</summary>
    public static void WriteFinishedTutorialRecord(this TempFolder folder)
    {
        const string record = "{ \"tutorialPhase\": 2999, \"gameControl\": 2 }";
        var store = new JsonObject
        {
            ["version"] = 1,
            ["values"] = new JsonObject
            {
                ["_App Settings"] = new JsonObject { ["type"] = "string", ["value"] = record },
            },
        };
        File.WriteAllText(folder.File("PlayerPrefs.json"), store.ToJsonString());
    }
}
