using System.Diagnostics;
using System.Text;

namespace Backgammon.Engine.Tests.Services;

/// <summary>Files in the data folder that are not what they seem: other encodings, FIFOs, links, open modes, a second copy.</summary>
[Collection("Statics")]
public sealed class StoredFilesTests : ServicesFixture
{
    const string STORE = """{ "version": 1, "values": { "name": { "type": "string", "value": "Zoë" }, "games": { "type": "int", "value": 12 } } }""";

    string StorePath => Path.Combine(DataDir, PlayerPrefs.FILE_NAME);

    public static TheoryData<string> Encodings => new() { "utf-8 with mark", "utf-16 LE with mark", "utf-16 BE with mark", "utf-16 LE without mark", "utf-16 BE without mark" };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_store_saved_by_an_editor_in_another_encoding_is_read_as_the_text_it_is(string encoding)
    {
        byte[] bytes = encoding switch
        {
            "utf-8 with mark" => [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(STORE)],
            "utf-16 LE with mark" => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(STORE)],
            "utf-16 BE with mark" => [.. Encoding.BigEndianUnicode.GetPreamble(), .. Encoding.BigEndianUnicode.GetBytes(STORE)],
            "utf-16 LE without mark" => Encoding.Unicode.GetBytes(STORE),
            _ => Encoding.BigEndianUnicode.GetBytes(STORE),
        };
        File.WriteAllBytes(StorePath, bytes);

        Assert.Equal("Zoë", PlayerPrefs.GetString("name"));
        Assert.Equal(12, PlayerPrefs.GetInt("games"));
        Assert.Empty(Log.Warnings("PlayerPrefs"));
        Assert.Empty(Directory.GetFiles(DataDir, "*.unreadable-*"));

        // Saved back as plain UTF-8.
        PlayerPrefs.SetInt("games", 13);
        PlayerPrefs.Save();
        Assert.StartsWith("{", File.ReadAllText(StorePath, new UTF8Encoding(false)));
    }

    [Fact]
    public async Task A_fifo_in_place_of_the_store_is_refused_at_once_and_left_alone()
    {
        if (!OperatingSystem.IsLinux()) return;
        MakeFifo(StorePath);

        // Opening it to read would wait for a writer for ever; the check must not open it.
        var read = Task.Run(() => PlayerPrefs.HasKey("name"));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30))) == read, "reading the store waited on the FIFO");

        Assert.False(await read);
        Assert.Contains(Log.Errors, e => e.Contains("is a FIFO (named pipe), not a regular file", StringComparison.Ordinal));
        PlayerPrefs.SetInt("games", 1);
        PlayerPrefs.Save();
        Assert.Equal(FileKind.Fifo, FileKinds.Of(StorePath));
        Assert.Empty(Directory.GetFiles(DataDir, "*.unreadable-*"));
    }

    public static TheoryData<string> LinkedPlaces => new() { "linked file", "linked folder", "linked temporary file" };

    [Theory]
    [MemberData(nameof(LinkedPlaces))]
    public void Nothing_the_game_writes_follows_a_link_out_of_the_data_folder(string place)
    {
        if (OperatingSystem.IsWindows()) return;
        string outside = Path.Combine(Path.GetDirectoryName(DataDir)!, "outside");
        Directory.CreateDirectory(outside);
        string victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, "not yours");
        string events = Path.Combine(DataDir, "publisher_analytics.jsonl");
        _ = Application.PersistentDataPath;
        switch (place)
        {
            case "linked file":
                File.CreateSymbolicLink(events, victim);
                DataFiles.AppendAllText(events, "{}\n");
                DataFiles.AppendAllText(events, "{}\n");
                Assert.Equal(FileKind.Regular, FileKinds.Of(events));
                Assert.Equal("{}\n{}\n", File.ReadAllText(events));
                break;
            case "linked folder":
                Directory.CreateSymbolicLink(Path.Combine(DataDir, "Logs"), outside);
                Assert.Throws<IOException>(() => DataFiles.AppendAllText(Path.Combine(DataDir, "Logs", "victim.txt"), "x"));
                Assert.Throws<IOException>(() => DataFiles.WriteAllText(Path.Combine(DataDir, "Logs", "new.txt"), "x"));
                Assert.False(File.Exists(Path.Combine(outside, "new.txt")));
                break;
            default:
                File.CreateSymbolicLink(StorePath + ".tmp", victim);
                PlayerPrefs.SetInt("games", 3);
                PlayerPrefs.Save();
                PlayerPrefs.ReloadFromDisk();
                Assert.Equal(3, PlayerPrefs.GetInt("games"));
                break;
        }
        Assert.Equal("not yours", File.ReadAllText(victim));
    }

    [Fact]
    public void A_folder_that_holds_the_store_is_narrowed_to_its_owner_on_start_with_what_is_in_it()
    {
        if (OperatingSystem.IsWindows()) return;
        var openFolder = (UnixFileMode)0b111_101_101;
        var openFile = (UnixFileMode)0b110_100_100;
        string folder = Path.Combine(DataDir, "old-build");
        string logs = Path.Combine(folder, "Logs");
        Directory.CreateDirectory(logs);
        string[] files = [Path.Combine(folder, PlayerPrefs.FILE_NAME), Path.Combine(folder, "publisher_analytics.jsonl"), Path.Combine(logs, "Backgammon.log")];
        foreach (var f in files)
        {
            File.WriteAllText(f, "{}");
            File.SetUnixFileMode(f, openFile);
        }
        File.SetUnixFileMode(folder, openFolder);
        File.SetUnixFileMode(logs, openFolder);
        string outside = Path.Combine(DataDir, "outside.txt");
        File.WriteAllText(outside, "");
        File.SetUnixFileMode(outside, openFile);
        File.CreateSymbolicLink(Path.Combine(folder, "link"), outside);

        Application.SetPersistentDataPath(folder);
        Assert.Null(Application.DataFolderProblem);

        Assert.Equal(DataFiles.PRIVATE_FOLDER, File.GetUnixFileMode(folder));
        Assert.Equal(DataFiles.PRIVATE_FOLDER, File.GetUnixFileMode(logs));
        foreach (var f in files) Assert.Equal(DataFiles.PRIVATE_FILE, File.GetUnixFileMode(f));
        Assert.Equal(openFile, File.GetUnixFileMode(outside));
    }

    [Fact]
    public void One_copy_holds_the_data_folder_until_it_lets_go()
    {
        using (var first = DataFolderLock.TryTake(DataDir))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(DataDir));
        }
        using var again = DataFolderLock.TryTake(DataDir);
        Assert.NotNull(again);
    }

    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
