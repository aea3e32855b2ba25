namespace Backgammon.Engine.Raylib;

/// <summary>The code points put into every font atlas: the scripts of the game's languages and common punctuation.</summary>
internal static class Glyphs
{
    public static readonly int[] Codepoints = Build();

    static int[] Build()
    {
        var list = new List<int>(640);
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);     // Basic Latin
        Range(0xA0, 0xFF);     // Latin-1 Supplement
        Range(0x100, 0x17F);   // Latin Extended-A (Turkish, Polish, Czech...)
        Range(0x218, 0x21B);   // Romanian comma-below letters
        Range(0x384, 0x3CE);   // Greek
        Range(0x400, 0x45F);   // Cyrillic
        Range(0x490, 0x491);   // Ukrainian ghe with upturn
        Range(0x2013, 0x2014); // dashes
        Range(0x2018, 0x201E); // quotation marks
        Range(0x2020, 0x2022); // daggers, bullet
        list.Add(0x2026);      // ellipsis
        Range(0x2039, 0x203A); // single guillemets
        list.Add(0x20AC);      // euro
        list.Add(0x20BA);      // lira
        list.Add(0x2122);      // trade mark
        list.Add(0x2212);      // minus
        return list.Distinct().ToArray();
    }
}
