namespace Backgammon.Engine.Tests.Services;

/// <summary>The data folder and what the game writes there: its owner's alone, and a folder that cannot be used is said so.</summary>
public sealed class DataFolderTests : ServicesFixture
{
    [Fact]
    public void A_new_data_folder_and_everything_written_into_it_are_the_owners_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        string folder = Path.Combine(DataDir, "new", "Backgammon");
        Application.SetPersistentDataPath(folder);
        Assert.Null(Application.DataFolderProblem);
        // A log folder and a log left by an earlier build, open to everyone.
        Directory.CreateDirectory(Path.Combine(folder, "Logs"));
        File.WriteAllText(Path.Combine(folder, "Logs", FileLogSink.DEFAULT_FILE), "old run\n");
        File.SetUnixFileMode(Path.Combine(folder, "Logs"), (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(Path.Combine(folder, "Logs", FileLogSink.DEFAULT_FILE), (UnixFileMode)0b110_100_100);

        PlayerPrefs.SetString("k", "v");
        PlayerPrefs.Save();
        using (var log = new FileLogSink()) log.Write(LogType.Log, "line", "");
        DataFiles.AppendAllText(Path.Combine(folder, "events", "events.jsonl"), "{}\n");
        DataFiles.AppendAllText(Path.Combine(folder, "events", "events.jsonl"), "{}\n");

        Assert.Equal(DataFiles.PRIVATE_FOLDER, File.GetUnixFileMode(folder));
        Assert.Equal(DataFiles.PRIVATE_FOLDER, File.GetUnixFileMode(Path.Combine(folder, "Logs")));
        Assert.Equal(DataFiles.PRIVATE_FILE, File.GetUnixFileMode(PlayerPrefs.FilePath));
        Assert.Equal(DataFiles.PRIVATE_FILE, File.GetUnixFileMode(Path.Combine(folder, "Logs", FileLogSink.DEFAULT_FILE)));
        Assert.Equal(DataFiles.PRIVATE_FILE, File.GetUnixFileMode(Path.Combine(folder, "Logs", "Backgammon.previous.log")));
        Assert.Equal(DataFiles.PRIVATE_FOLDER, File.GetUnixFileMode(Path.Combine(folder, "events")));
        Assert.Equal(DataFiles.PRIVATE_FILE, File.GetUnixFileMode(Path.Combine(folder, "events", "events.jsonl")));
        Assert.Equal("{}\n{}\n", File.ReadAllText(Path.Combine(folder, "events", "events.jsonl")));
        Assert.Empty(Directory.GetFiles(folder, ".write-test*"));
    }

    [Fact]
    public void A_temporary_file_left_open_to_all_is_written_as_the_owners_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        string tmp = PlayerPrefs.FilePath + ".tmp";
        File.WriteAllText(tmp, "torn");
        File.SetUnixFileMode(tmp, (UnixFileMode)0b110_110_110);

        using (var stream = DataFiles.Create(tmp)) stream.WriteByte(1);

        Assert.Equal(DataFiles.PRIVATE_FILE, File.GetUnixFileMode(tmp));
    }

    [Fact]
    public void A_folder_given_by_the_user_keeps_its_mode()
    {
        if (OperatingSystem.IsWindows()) return;
        var open = (UnixFileMode)0b111_101_101;
        File.SetUnixFileMode(DataDir, open);

        Assert.Null(Application.DataFolderProblem);

        Assert.Equal(open, File.GetUnixFileMode(DataDir));
    }

    public static TheoryData<string> UnusableFolders => new()
    {
        "file",
        "/dev/null",
        "read-only",
        "under-a-file",
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_be_created_or_written_is_reported(string kind)
    {
        string file = Path.Combine(DataDir, "a-file");
        File.WriteAllText(file, "");
        string readOnly = Path.Combine(DataDir, "read-only");
        Directory.CreateDirectory(readOnly);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (kind == "read-only" && (OperatingSystem.IsWindows() || Environment.UserName == "root")) return;
        string folder = kind switch
        {
            "file" => file,
            "read-only" => readOnly,
            "under-a-file" => Path.Combine(file, "data"),
            _ => kind,
        };
        Application.SetPersistentDataPath(folder);

        try
        {
            Assert.NotNull(Application.DataFolderProblem);
            Assert.Single(Log.Warnings("cannot be used"));
        }
        finally
        {
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(readOnly, DataFiles.PRIVATE_FOLDER);
        }
    }
}
