using System.Buffers.Binary;
using System.Text;
using Backgammon.App.Icon;

namespace Backgammon.App.Tests;

public class IconFilesTests
{
    [Fact]
    public void Every_written_png_decodes_at_the_size_its_name_gives_and_shows_the_board()
    {
        using var temp = new TempFolder();
        IconFiles.WriteAll(temp.Path);

        foreach (int size in IconPainter.StandardSizes)
        {
            var png = PngImage.Read(temp.File($"backgammon-{size}.png"));
            Assert.Equal(size, png.Width);
            Assert.Equal(size, png.Height);
            if (size >= 64) Assert.True(png.DistinctColors() > 20, $"the {size} px icon looks flat");
        }
    }

    [Fact]
    public void The_ico_directory_points_at_a_png_of_each_listed_size()
    {
        using var temp = new TempFolder();
        IconFiles.WriteAll(temp.Path);
        byte[] ico = File.ReadAllBytes(temp.File("Backgammon.ico"));

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.True(offset + length <= ico.Length, $"entry {size} runs past the end of the file");
            string path = temp.File($"entry-{size}.png");
            File.WriteAllBytes(path, ico.AsSpan(offset, length).ToArray());
            Assert.Equal(size, PngImage.Read(path).Width);
            sizes.Add(size);
        }
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
    }

    [Fact]
    public void The_icns_entries_fill_the_file_exactly()
    {
        using var temp = new TempFolder();
        IconFiles.WriteAll(temp.Path);
        byte[] icns = File.ReadAllBytes(temp.File("Backgammon.icns"));

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        int at = 8;
        while (at < icns.Length)
        {
            types.Add(Encoding.ASCII.GetString(icns, at, 4));
            at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
        }
        Assert.Equal(icns.Length, at);
        Assert.Contains("ic10", types);
        Assert.Contains("ic07", types);
    }
}
