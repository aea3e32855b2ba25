namespace Backgammon.App.Tests.Support;

/// <summary>A folder of its own for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bg-app-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Stores a record of a player who has finished the tutorial, as the game would have saved it.</summary>
    public void WriteFinishedTutorialRecord()
    {
        const string record = "{ \"tutorialPhase\": 2999, \"gameControl\": 2 }";
        var store = new System.Text.Json.Nodes.JsonObject
        {
            ["version"] = 1,
            ["values"] = new System.Text.Json.Nodes.JsonObject
            {
                ["_App Settings"] = new System.Text.Json.Nodes.JsonObject { ["type"] = "string", ["value"] = record },
            },
        };
        System.IO.File.WriteAllText(File("PlayerPrefs.json"), store.ToJsonString());
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
