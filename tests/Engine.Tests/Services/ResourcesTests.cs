namespace Backgammon.Engine.Tests.Services;

public enum Shade { Light, Dark, Night }

public sealed class SampleInner
{
    public int depth = 3;
    public string label = "inner";
}

public sealed class SampleAsset
{
    public int count = 5;
    public float speed = 1.5f;
    public string title = "default";
    public Shade shade = Shade.Dark;
    public List<int> numbers = new() { 1, 2 };
    public SampleInner inner = new();
    public bool Flag { get; set; } = true;
}

[Collection("Statics")]
public sealed class ResourcesTests : ServicesFixture
{
    [Fact]
    public void Keys_in_the_file_override_and_the_others_keep_their_code_defaults()
    {
        WriteAsset("Resources/Sample.json", """
            {
              // a comment
              "count": 9,
              "shade": "Night",
              "inner": { "label": "from file" },
              "unknownKey": 1,
            }
            """);

        var asset = Resources.Load<SampleAsset>("Sample");

        Assert.NotNull(asset);
        Assert.Equal(9, asset.count);
        Assert.Equal(Shade.Night, asset.shade);
        Assert.Equal(1.5f, asset.speed);
        Assert.Equal("default", asset.title);
        Assert.Equal(new[] { 1, 2 }, asset.numbers);
        Assert.Equal("from file", asset.inner.label);
        Assert.Equal(3, asset.inner.depth);
        Assert.True(asset.Flag);
    }

    [Theory]
    [InlineData("{\"shade\": 2}", Shade.Night)]
    [InlineData("{\"shade\": \"Light\"}", Shade.Light)]
    public void Enums_read_as_numbers_or_names(string json, Shade expected)
    {
        WriteAsset("Resources/Sample.json", json);
        Assert.Equal(expected, Resources.Load<SampleAsset>("Sample")!.shade);
    }

    [Fact]
    public void Field_names_are_case_sensitive()
    {
        WriteAsset("Resources/Sample.json", "{\"Count\": 9, \"title\": \"t\"}");
        var asset = Resources.Load<SampleAsset>("Sample")!;
        Assert.Equal(5, asset.count);
        Assert.Equal("t", asset.title);
    }

    [Theory]
    [InlineData(null, "not found")]
    [InlineData("{\"count\": ", "malformed")]
    [InlineData("{\"count\": \"many\"}", "malformed")]
    [InlineData("[]", "malformed")]
    public void Missing_or_malformed_assets_are_logged_once_and_give_null(string? content, string expected)
    {
        if (content != null) WriteAsset("Resources/Themes/Broken.json", content);

        Assert.Null(Resources.Load<SampleAsset>("Themes/Broken"));
        Assert.Null(Resources.Load<SampleAsset>("Themes/Broken"));

        var line = Assert.Single(Log.Warnings("Themes/Broken"));
        Assert.Contains(expected, line);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Themes/../../outside")]
    [InlineData("/etc/passwd")]
    public void Names_reaching_outside_the_resources_folder_are_refused(string name)
    {
        WriteAsset("outside.json", "{\"count\": 1}");
        Assert.Null(Resources.Load<SampleAsset>(name));
        Assert.Null(Resources.LoadText(name));
        Assert.NotEmpty(Log.Warnings(name));
    }

    [Fact]
    public void Populate_overwrites_only_the_named_fields()
    {
        WriteAsset("Resources/Partial.json", "{\"title\": \"set\", \"Flag\": false, \"numbers\": [7]}");
        var target = new SampleAsset { count = 11 };

        Assert.True(Resources.Populate(target, "Partial"));

        Assert.Equal("set", target.title);
        Assert.False(target.Flag);
        Assert.Equal(new[] { 7 }, target.numbers);
        Assert.Equal(11, target.count);
    }

    [Fact]
    public void Populate_of_a_broken_asset_leaves_the_target_untouched()
    {
        WriteAsset("Resources/Partial.json", "{\"title\": \"set\", \"count\": \"x\"}");
        var target = new SampleAsset();
        Assert.False(Resources.Populate(target, "Partial"));
        Assert.False(Resources.Populate(target, "Nothing"));
        Assert.Equal(5, target.count);
        Assert.Single(Log.Warnings("Partial"));
        Assert.Single(Log.Warnings("Nothing"));
    }

    [Fact]
    public void Load_all_reads_a_folder_in_name_order_and_skips_broken_files()
    {
        WriteAsset("Resources/Set/b.json", "{\"count\": 2}");
        WriteAsset("Resources/Set/a.json", "{\"count\": 1}");
        WriteAsset("Resources/Set/c.json", "{oops");
        WriteAsset("Resources/Set/notes.txt", "ignored");

        var all = Resources.LoadAll<SampleAsset>("Set");

        Assert.Equal(new[] { 1, 2 }, all.Select(a => a.count));
        Assert.Single(Log.Warnings("Set/c"));
        Assert.Empty(Resources.LoadAll<SampleAsset>("NoSuchFolder"));
    }

    [Fact]
    public void Load_text_finds_json_or_text_files()
    {
        WriteAsset("Resources/Notes.txt", "hello");
        WriteAsset("Resources/Data.json", "{}");
        Assert.Equal("hello", Resources.LoadText("Notes"));
        Assert.Equal("{}", Resources.LoadText("Data"));
        Assert.Null(Resources.LoadText("Absent"));
    }
}
