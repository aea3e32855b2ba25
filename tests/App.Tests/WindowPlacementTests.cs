/*
 * Checks that a window placement survives a round trip through the PlayerPrefs store and that
 * unusable stored text loads as null. The constructor resets the engine's static state before
 * pointing it at a fresh data folder. Dispose resets that state again before the folder goes away.
 */
using Backgammon.Engine;

namespace Backgammon.App.Tests;

[Collection("Statics")]
public sealed class WindowPlacementTests : IDisposable
{
    readonly TempFolder _data = new();

    public WindowPlacementTests()
    {
        EngineReset.ResetAll();
        Application.SetPersistentDataPath(_data.Path);
    }

    public void Dispose()
    {
        EngineReset.ResetAll();
        _data.Dispose();
    }

    [Fact]
    public void A_saved_placement_comes_back_after_the_store_is_reread()
    {
        new WindowPlacement(-1200, 40, 1600, 900, FullScreen: true).Save();
        PlayerPrefs.Save();
        // Without the reread, Load could be answered from memory and the test would pass even if
        // nothing had reached the disk.
        PlayerPrefs.ReloadFromDisk();

        Assert.Equal(new WindowPlacement(-1200, 40, 1600, 900, true), WindowPlacement.Load());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"x":0,"y":0,"width":100,"height":700,"fullScreen":false}""")]
    [InlineData("""{"x":0,"y":0,"width":1280,"height":99999,"fullScreen":false}""")]
    [InlineData("""{"x":0,"y":0,"width":-5,"height":-5,"fullScreen":false}""")]
    [InlineData("""{"x":2147483647,"y":0,"width":1280,"height":720,"fullScreen":false}""")]
    [InlineData("""{"x":"left","y":0,"width":1280,"height":720}""")]
    public void A_stored_value_that_makes_no_sense_is_ignored(string stored)
    {
        PlayerPrefs.SetString(WindowPlacement.PREFS_KEY, stored);

        Assert.Null(WindowPlacement.Load());
    }
}
